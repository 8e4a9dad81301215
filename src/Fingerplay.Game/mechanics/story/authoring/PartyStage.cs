namespace Fingerplay.Game;

/// <summary>What a built party level hands to its bot and its tests: the scene controller, the answer buttons and the name panel's field and button.</summary>
public sealed class PartyStage : Behaviour
{
    public Scene2Talking? scene;
    public Button? answer1, answer2, nameButton;
    public InputField? nameField;
    public Text? nameHint;
    public ChatAnimation? chat;
    public LipstickProp? lipstick;
}
