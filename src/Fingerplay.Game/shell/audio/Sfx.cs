namespace Fingerplay.Game;

/// <summary>
/// The sound-effect ids the game plays, by what they mean. content/SoundTable.json decides the clips
/// behind each id; every constant here has its entry there.
/// </summary>
public static class Sfx
{
    public const int Tap = 1;
    public const int MatchPop = 3;
    public const int IntoTheHole = 4;
    public const int Win = 5;
    public const int Loss = 10;
    public const int SlowMotionWhoosh = 11;
    public const int RagdollThrown = 18;
    public const int QuizRight = 20;
    public const int QuizWrong = 21;
    public const int DuelHit = 22;
    public const int LevelComplete = 23;
    public const int StageChange = 35;
    public const int SettingsToggle = 43;
    public const int PanelClosed = 45;
    public const int LeaveLevel = 50;
    public const int SlowMotionThud = 65;
    public const int DollarTouched = 67;
    public const int ZombieDown = 101;
    public const int BlockDestroyed = 102;
    public const int CoinFromBlock = 104;
    /// <summary>A speech bubble pops up in a story scene.</summary>
    public const int StoryBubble = 130;
    /// <summary>A dialogue answer is chosen.</summary>
    public const int StoryAnswer = 131;
    /// <summary>The dress-up twirl.</summary>
    public const int StoryTwirl = 132;
    /// <summary>The happy ending of a dress-up or a dance.</summary>
    public const int StoryHappy = 133;
    /// <summary>The sad ending of a dress-up.</summary>
    public const int StorySad = 134;
}
