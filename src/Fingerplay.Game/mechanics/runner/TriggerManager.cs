namespace Fingerplay.Game;

/// <summary>
/// A gate on the track with a 3D text over it. Items pass through it: an obstacle entering an input gate
/// turns the text into the warning "ESCAPE!", an output gate clears its text as things leave, and the last
/// gate of a course takes the items in (they vanish into it) and ends the course when the item marked
/// final arrives.
/// </summary>
public sealed class TriggerManager : Behaviour, ITriggerHandler
{
    public const string EscapeText = "ESCAPE!";
    public const int NormalMaterial = 0, WarningMaterial = 1;

    public TriggerType triggerType;
    public TextMesh? gateText;
    /// <summary>Index 0 is the normal look, 1 the warning look.</summary>
    public Material[] gateTextMaterials = Array.Empty<Material>();
    /// <summary>The way to the game this gate was set up with.</summary>
    [NonSerialized] public MechanicHost? _gameManager;

    /// <summary>Times this gate has ended its course (for the course and the tests).</summary>
    public int endOperations;

    MechanicHost Host => _gameManager ??= MechanicHost.Current;

    protected override void Start()
    {
        _gameManager = MechanicHost.Current;
        SetMaterial(NormalMaterial);
    }

    void SetMaterial(int index)
    {
        if (gateText is null || !gateText || index >= gateTextMaterials.Length) return;
        gateText.sharedMaterial = gateTextMaterials[index];
    }

    void SetText(string text)
    {
        if (gateText is not null && gateText) gateText.text = text;
    }

    static bool IsFinalItem(Collider c) => c.GetComponent<IsFinal>() is { isFinal: true } || c.GetComponentInParent<IsFinal>() is { isFinal: true };

    public void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        bool item = go.layer == RunnerTags.CollectibleLayer
            && (other.CompareTag(RunnerTags.Oje) || other.CompareTag(RunnerTags.Bracelet) || other.CompareTag(RunnerTags.Suprise) || other.CompareTag(RunnerTags.Tattoo));
        bool obstacle = go.layer == RunnerTags.ObstacleLayer && other.CompareTag(RunnerTags.Obstacle);
        if (item)
        {
            switch (triggerType)
            {
                case TriggerType.Output:
                    if (!other.CompareTag(RunnerTags.Suprise)) SetText("");
                    break;
                case TriggerType.Last:
                    if (IsFinalItem(other)) EndOperation();
                    go.SetActive(false);
                    break;
            }
        }
        if (obstacle)
        {
            switch (triggerType)
            {
                case TriggerType.Input:
                    SetMaterial(WarningMaterial);
                    SetText(EscapeText);
                    break;
                case TriggerType.Output:
                    SetText("");
                    break;
                case TriggerType.Last:
                    if (IsFinalItem(other)) EndOperation();
                    SetText("");
                    go.SetActive(false);
                    break;
            }
        }
    }

    /// <summary>
    /// The course is over: the follow camera goes to its final place, the level's big woman (if it has one)
    /// plays her end, and the stage ends after the hub's usual short wait. (The camera's field of view is
    /// asked to go from 60 to 60, which leaves it as it is.)
    /// </summary>
    public void EndOperation()
    {
        endOperations++;
        var host = Host;
        host.SwitchCamera(LevelCamera.Final);
        var big = FindObjectOfType<WomanBigController>();
        if (big is not null && big) big.EndTrigger();
        host.Win(MechanicHost.WinDelay);
    }
}
