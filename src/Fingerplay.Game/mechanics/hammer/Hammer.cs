namespace Fingerplay.Game;

/// <summary>
/// The simple swipe hammer: thrown by the swipe between press and release, bounces off nails and taps
/// them a little way in. It keeps no count and ends nothing.
/// </summary>
public sealed class Hammer : Behaviour, ITriggerHandler
{
    public Rigidbody? rb;
    public float force = 5f;
    public float torque = 20f;
    public Vector2 startSwipe, endSwipe;

    protected override void Update()
    {
        var cam = Camera.main;
        if (Input.GetMouseButtonDown(0)) startSwipe = Viewport(cam);
        if (Input.GetMouseButtonUp(0))
        {
            endSwipe = Viewport(cam);
            if (!rb) return;
            var d = (endSwipe - startSwipe) * force;
            rb.AddForce(new Vector3(d.x, d.y, 0f), ForceMode.Impulse);
            rb.AddTorque(new Vector3(0f, 0f, -torque), ForceMode.Impulse);
        }
    }

    static Vector2 Viewport(Camera? cam)
    {
        var p = Input.mousePosition;
        if (cam) { var v = cam.ScreenToViewportPoint(p); return new Vector2(v.x, v.y); }
        return new Vector2(p.x / Screen.width, p.y / Screen.height);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Nail")) return;
        var nail = other.gameObject;
        nail.transform.DOMoveY(nail.transform.position.y - 0.3f, 0.25f);
        if (rb)
        {
            rb.AddForce(Vector3.up * force / 3f, ForceMode.Impulse);
            rb.AddTorque(new Vector3(0f, 0f, -torque), ForceMode.Impulse);
        }
        nail.tag = "Obstacle";
        Execute.After(1f, () => { if (nail) nail.tag = "Nail"; });
    }
}
