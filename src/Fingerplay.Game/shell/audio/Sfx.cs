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
    /// <summary>A shop customer is picked out.</summary>
    public const int ShopSelect = 140;
    /// <summary>A shop customer is sent to a dressing spot.</summary>
    public const int ShopSend = 141;
    /// <summary>A counter's money piles are collected.</summary>
    public const int ShopCash = 142;
    /// <summary>A shop spot is unlocked.</summary>
    public const int ShopUnlock = 143;
    /// <summary>The shop reaches its next level.</summary>
    public const int ShopLevelUp = 144;
    /// <summary>A shop customer leaves angry.</summary>
    public const int ShopAngry = 145;
    /// <summary>A shop customer's service is done.</summary>
    public const int ShopHappy = 146;
    /// <summary>Coins go into a locked spot while it is held.</summary>
    public const int ShopHold = 147;
    /// <summary>A dressing spot that does not fit the customer's wish was tapped.</summary>
    public const int ShopRefused = 148;
    /// <summary>An offer of the shop's stand is taken.</summary>
    public const int ShopOffer = 149;
    /// <summary>The fan starts blowing the balloon.</summary>
    public const int BalloonBlow = 160;
    /// <summary>The balloon bursts on a spike.</summary>
    public const int BalloonPop = 161;
    /// <summary>The balloon leaves a row of spikes behind.</summary>
    public const int BalloonGate = 162;
    /// <summary>The balloon reaches its goal cloud.</summary>
    public const int BalloonGoal = 163;
    /// <summary>A tile goes onto the stacker's stack.</summary>
    public const int StackerTile = 164;
    /// <summary>A wall takes its tiles and sinks away.</summary>
    public const int StackerWall = 165;
    /// <summary>A step of the stacker's stair is climbed.</summary>
    public const int StackerStep = 166;
}
