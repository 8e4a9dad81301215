using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// Bright paper confetti raining over the level-complete screen, drawn above its dimmer (the level's own
/// confetti falls in the scene, under the dimmer, and reads grey there) and below the card, so it never
/// covers the buttons. Each piece drifts down, sways and tumbles; one that leaves the bottom comes in
/// again at the top, so the rain lasts as long as the card is up. It runs on unscaled time.
/// </summary>
public sealed class CardConfetti : Behaviour
{
    public const int Pieces = 48;
    static readonly Color[] s_colours = { Gold, Pink, Blue, Green, Orange, Purple };

    public RectTransform?[] pieces = Array.Empty<RectTransform?>();
    float[] _fall = Array.Empty<float>(), _sway = Array.Empty<float>(), _phase = Array.Empty<float>(), _spin = Array.Empty<float>();
    float _time;
    // Its own dice: the rain must not move the game's shared random sequence (level draws, rival picks).
    readonly System.Random _dice = new(20);

    float Range(float a, float b) => a + (float)_dice.NextDouble() * (b - a);

    /// <summary>Half the width and height of the area the pieces fall through, in canvas units.</summary>
    public Vector2 half = new(560f, 1000f);

    protected override void OnEnable()
    {
        if (_fall.Length != pieces.Length)
        {
            _fall = new float[pieces.Length];
            _sway = new float[pieces.Length];
            _phase = new float[pieces.Length];
            _spin = new float[pieces.Length];
        }
        _time = 0f;
        for (int i = 0; i < pieces.Length; i++)
        {
            // The first wave starts spread over the upper half and just above, so the screen fills at once.
            Place(i, Range(-0.1f, 1.1f) * half.y);
        }
    }

    void Place(int i, float y)
    {
        var p = pieces[i];
        if (p is null || !p) return;
        _fall[i] = Range(260f, 460f);
        _sway[i] = Range(30f, 90f);
        _phase[i] = Range(0f, 6.28f);
        _spin[i] = Range(-300f, 300f);
        p.anchoredPosition = new Vector2(Range(-half.x, half.x), y);
        p.localEulerAngles = new Vector3(0f, 0f, Range(0f, 360f));
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        _time += dt;
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (p is null || !p) continue;
            var at = p.anchoredPosition;
            at.y -= _fall[i] * dt;
            at.x += Mathf.Cos(_time * 2.2f + _phase[i]) * _sway[i] * dt;
            p.anchoredPosition = at;
            p.localEulerAngles = new Vector3(0f, 0f, p.localEulerAngles.z + _spin[i] * dt);
            // Tumbling paper: the piece narrows and widens as it turns over.
            float flip = Mathf.Abs(Mathf.Cos(_time * 3f + _phase[i] * 2f));
            p.localScale = new Vector3(0.25f + 0.75f * flip, 1f, 1f);
            if (at.y < -half.y - 40f) Place(i, half.y + Range(20f, 200f));
        }
    }

    /// <summary>Builds the pieces on <paramref name="parent"/> (centred, filling it); it comes up with its screen.</summary>
    public static CardConfetti Build(Transform parent)
    {
        var layer = Fill(parent, "Confetti");
        var confetti = layer.gameObject.AddComponent<CardConfetti>();
        confetti.pieces = new RectTransform?[Pieces];
        for (int i = 0; i < Pieces; i++)
        {
            bool round = i % 5 == 0;
            var size = round ? new Vector2(22f, 22f) : new Vector2(34f, 18f);
            var img = Panel(layer, "Piece " + i, Center(0f, 0f), size, s_colours[i % s_colours.Length], round ? -1f : 3f);
            img.raycastTarget = false;
            confetti.pieces[i] = img.rectTransform;
        }
        return confetti;
    }
}
