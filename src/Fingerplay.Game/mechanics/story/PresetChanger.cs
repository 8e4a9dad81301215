namespace Fingerplay.Game;

/// <summary>Chooses the level's colour gradient: at random, or again when the authored choice is out of range.</summary>
public sealed class PresetChanger : Behaviour
{
    public bool isGradientActive;
    public PresetGradient[] gradients = Array.Empty<PresetGradient>();
    public bool isGradientRandom;
    public int choosenGradientId;
    public bool isOk;
    /// <summary>Choose again each time the object is enabled.</summary>
    public bool isEnableOn;

    bool _started;

    protected override void Start()
    {
        _started = true;
        SetPreset();
    }

    protected override void OnEnable()
    {
        if (_started && isEnableOn) SetPreset();
    }

    public void SetPreset()
    {
        if (!isGradientActive || gradients.Length == 0) return;
        // An id equal to the count is out of range too: it names no gradient.
        if (isGradientRandom || choosenGradientId >= gradients.Length || choosenGradientId < 0)
            choosenGradientId = Random.Range(0, gradients.Length);
    }
}
