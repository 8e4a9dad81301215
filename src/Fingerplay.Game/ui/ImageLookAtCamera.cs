namespace Fingerplay.Game;

/// <summary>A billboard: faces the way the main camera looks.</summary>
public sealed class ImageLookAtCamera : Behaviour
{
    public Transform? mLookAt;
    [NonSerialized] public Transform? localTransform;

    protected override void Update()
    {
        var cam = Camera.main;
        if (!cam) return;
        localTransform ??= transform;
        var ct = cam.transform;
        localTransform.rotation = Quaternion.LookRotation(ct.forward, ct.up);
    }
}
