namespace Fingerplay.Game;

/// <summary>On the no-connection panel: hides it in the first frame the device is online.</summary>
public sealed class InternetCheck : Behaviour
{
    protected override void Update()
    {
        if (IsOnline()) gameObject.SetActive(false);
    }

    /// <summary>Whether the device reaches the internet, as the engine's reachability reports it.</summary>
    public static bool IsOnline() => Reachability.isReachable;
}
