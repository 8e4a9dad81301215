namespace Fingerplay.Game;

/// <summary>
/// Binds the name panel's field to the scene: what the player types is kept clean as it is typed, the
/// button only works once there is a name, and a hint line says what is missing.
/// </summary>
public sealed class PartyNameField : Behaviour
{
    public const string HintEmpty = "Type your name first", HintReady = "Letters and numbers, up to 16";

    public InputField? field;
    public Button? button;
    public Text? hint;
    public Scene2Talking? scene;

    protected override void Start()
    {
        field?.onValueChanged.AddListener(Changed);
        Changed(field?.text ?? "");
    }

    void Changed(string typed)
    {
        // Keep what may stay in a name (spaces too, while she is still typing); drop the rest at once.
        var kept = Keep(typed);
        if (field is not null && kept != typed) field.SetTextWithoutNotify(kept);
        var clean = PlayerNames.Clean(kept);
        if (scene is not null) scene.UserName = clean;
        bool ready = clean.Length > 0;
        if (button is not null) button.interactable = ready;
        if (hint is not null) hint.text = ready ? HintReady : HintEmpty;
    }

    static string Keep(string typed)
    {
        int n = 0;
        Span<char> buf = stackalloc char[PlayerNames.MaxLength];
        foreach (char c in typed)
        {
            if (n >= PlayerNames.MaxLength) break;
            char k = char.IsWhiteSpace(c) ? ' ' : c;
            if (PlayerNames.Allowed(k)) buf[n++] = k;
        }
        return new string(buf[..n]);
    }
}
