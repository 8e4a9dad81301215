namespace Fingerplay.Game;

/// <summary>On the no-connection panel: hides it in the first frame the device is online.</summary>
public sealed class InternetCheck : Behaviour
{
    protected override void Update()
    {
        if (IsOnline()) gameObject.SetActive(false);
    }

    /// <summary>The desktop game needs no connection to play; it counts as online.</summary>
    public static bool IsOnline() => true;
}
