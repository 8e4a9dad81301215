/*
 * Each update turns the bar like the main camera, then places it at its owner's position plus an
 * offset.
 */
namespace Fingerplay.Game;

/// <summary>Keeps a health bar above its owner.</summary>
public sealed class HpBarPosition : Behaviour
{
    public float distY = 2f, distZ;
    public Transform? owner;

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam) transform.rotation = cam.transform.rotation;
        if (owner) transform.position = owner.position + new Vector3(0f, distY, distZ);
    }
}
