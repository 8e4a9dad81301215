namespace Fingerplay.Game;

/// <summary>
/// Holds the formation hovering on the start line under the "drag" hint until the finger first goes
/// down on the stick; then the flight starts, with the slow convoys alongside.
/// </summary>
public sealed class UFOLaunch : Behaviour
{
    public X1X2GameController? controller;
    public Joystick? stick;
    public UFOManager[] convoys = Array.Empty<UFOManager>();

    [NonSerialized] float _t;
    [NonSerialized] bool _launched;

    public bool launched => _launched;

    protected override void Start()
    {
        var host = MechanicHost.Current;
        host.ShowHint(MechanicHint.TapAndRotate, false);
        // The formation waits on the start line under the steering hint.
        SteeringHint.Show(host);
    }

    protected override void Update()
    {
        var c = controller;
        if (_launched || c is null || !c) return;
        if (MechanicHost.Current.levelFinished) return;
        _t += Time.deltaTime;
        // A gentle hover while it waits, so the start reads as alive rather than frozen.
        for (int i = 0; i < c.UFOS.Count; i++)
        {
            var ufo = c.UFOS[i];
            if (ufo.childCount > 0) ufo.GetChild(0).localPosition = new Vector3(0f, 0.25f * MathF.Sin(_t * 3f + i * 0.9f), 0f);
        }
        bool pressed = stick is not null && stick && stick.isPressed;
        if (!pressed && Input.GetAxisRaw("Horizontal") == 0f && Input.GetAxisRaw("Vertical") == 0f) return;
        _launched = true;
        for (int i = 0; i < c.UFOS.Count; i++)
        {
            var ufo = c.UFOS[i];
            if (ufo.childCount > 0) ufo.GetChild(0).DOLocalMove(Vector3.zero, 0.2f).SetLink(ufo.gameObject);
        }
        c.run = true;
        foreach (var convoy in convoys) if (convoy) convoy.run = true;
        UFOFx.Sound(UFOFx.Whoosh);
        UFOFx.Vibrate(HapticTypes.LightImpact);
    }
}
