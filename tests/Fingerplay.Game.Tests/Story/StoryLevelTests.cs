/*
 * Tests the story level by stepping a StoryRun frame by frame and watching its bubbles, buttons
 * and saved data. The opening is timed without a bot; the other tests let the bot tap the answers
 * given by a plan such as "12", either on the authored questions or on small ones built with Q and
 * R. What shows only briefly is sampled inside the stepping loop or the StepUntil condition,
 * because it may be gone when the wait ends.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Story;

/// <summary>The story level played in the real shell: the opening, the dialogue's bubbles and timings, the two endings.</summary>
public class StoryLevelTests
{
    /// <summary>
    /// The label is the first replyText entry and the spoken line, if given, the second. Leaving
    /// out the line makes a one-entry reply, the case that moves on without speech. newQuestionId
    /// is an index into the question list, with -1 when no next question is named.
    /// </summary>
    static Reply R(string label, string? line = null, string other = "", string follow = "", int next = -1)
    {
        var r = new Reply { optText = label, otherReply = other, reply2Text = follow, newQuestionId = next };
        r.replyText.Add(label);
        if (line is not null) r.replyText.Add(line);
        return r;
    }

    static Questionn Q(string text, Reply a, Reply b)
    {
        var q = new Questionn { reply1 = a, reply2 = b };
        q.questionText.Add(text);
        return q;
    }

    [Fact]
    public void The_opening_lines_come_in_order_with_their_timing_then_the_laptop_rings()
    {
        // Without the bot nothing taps, so the timings come from the level alone.
        using var run = new StoryRun(withBot: false);
        var f = run.f;
        var shown = new List<(float at, bool on, string text)>();
        bool was = false;
        float t = 0f;
        bool screenOn = false;
        float ringAt = -1f;
        var screen = run.player.laptopController!.rawImage!.transform.parent!.gameObject;
        // 480 frames at 1/60 s make 8 s, enough for the 5.75 s from the first line to the ring (2
        // + 1 + 2 + 0.75) plus the wait before it.
        for (int i = 0; i < 60 * 8; i++)
        {
            f.Step();
            t += f.frameTime;
            bool on = run.TalkBubble.activeInHierarchy;
            // Only changes of visibility are recorded, with the text at that moment. Hiding leaves
            // the text in place, so the entry for the first hide still carries SadLine1.
            if (on != was) shown.Add((t, on, run.player.playerTalkText!.text));
            was = on;
            // Keeps the time of the first frame with the screen on; later frames don't overwrite
            // it.
            if (!screenOn && screen.activeSelf) { screenOn = true; ringAt = t; }
        }
        Assert.Equal(4, shown.Count);
        Assert.Equal((true, VexaPlayerController.SadLine1), (shown[0].on, shown[0].text));
        Assert.Equal((false, VexaPlayerController.SadLine1), (shown[1].on, shown[1].text));
        Assert.Equal((true, VexaPlayerController.SadLine2), (shown[2].on, shown[2].text));
        Assert.False(shown[3].on);
        // The last argument rounds both sides to one decimal, so a 2 s gap may be off by about
        // 0.05 s, or three frames.
        Assert.Equal(2f, shown[1].at - shown[0].at, 1);
        Assert.Equal(1f, shown[2].at - shown[1].at, 1);
        Assert.Equal(2f, shown[3].at - shown[2].at, 1);
        // The call comes 0.75 s after the last line, and the ringing sound plays.
        Assert.Equal(0.75f, ringAt - shown[3].at, 1);
        Assert.True(run.player.laptopController.phoneCallFx!.activeSelf);
        Assert.True(AudioController.instance!.audioSource!.isPlaying);
    }

    [Fact]
    public void The_first_question_follow_up_shows_in_the_caption_and_later_ones_in_her_bubble()
    {
        // Every line and follow-up has its own text, so a match tells which reply it came from.
        // Plan "111" taps A, which leads to index 1, then C, which leads to index 2, where the
        // wait ends.
        var qs = new List<Questionn>
        {
            Q("First?", R("A", "Line A", other: "Friend A", follow: "Follow A", next: 1), R("B", "Line B", other: "Friend B", follow: "Follow B", next: 1)),
            Q("Second?", R("C", "Line C", other: "Friend C", follow: "Follow C", next: 2), R("D", "Line D")),
            Q("Third?", R("E"), R("F")),
        };
        using var run = new StoryRun("111", qs);
        var f = run.f;
        bool captionWithFollowA = false, bubbleWithFollowA = false, captionWithFollowC = false, bubbleWithFollowC = false;
        // The condition runs before each step, so it doubles as a sampler: a flag once set stays
        // set after its bubble closes.
        f.StepUntil(() =>
        {
            var caption = run.player.playerTalkUI!.text;
            var line = run.player.playerTalkText!.text;
            if (run.CaptionBubble.activeInHierarchy && caption == "Follow A") captionWithFollowA = true;
            if (run.TalkBubble.activeInHierarchy && line == "Follow A") bubbleWithFollowA = true;
            if (run.CaptionBubble.activeInHierarchy && caption == "Follow C") captionWithFollowC = true;
            if (run.TalkBubble.activeInHierarchy && line == "Follow C") bubbleWithFollowC = true;
            return run.player.currentQuestionId == 2;
        }, 60f, "the third question");
        Assert.True(captionWithFollowA, "the first question's follow-up is in the caption");
        Assert.False(bubbleWithFollowA);
        Assert.True(bubbleWithFollowC, "a later follow-up is in her bubble");
        Assert.False(captionWithFollowC);
    }

    [Fact]
    public void A_reply_with_one_entry_moves_on_at_once_without_a_spoken_line()
    {
        var qs = new List<Questionn> { Q("Dress?", R("Sparkles"), R("Hoodie")) };
        using var run = new StoryRun("2", qs);
        var f = run.f;
        f.StepUntil(() => run.stage.answer2!.gameObject.activeInHierarchy, 30f, "the answer buttons");
        // 7 is a marker that differs from the expected 0, so the later check proves that the tap
        // really wrote the outfit. It must be set before the bot taps.
        f.data.playerDressIndexData = 7;
        bool spoke = false;
        f.StepUntil(() =>
        {
            // Sampled before the return, so the frame in which the button disappears is checked
            // too.
            spoke |= run.TalkBubble.activeInHierarchy;
            return !run.stage.answer2!.gameObject.activeInHierarchy;
        }, 3f, "the tap");
        // The tap's own frame already went on to the dress-up (it saves the outfit first).
        Assert.Equal(0, f.data.playerDressIndexData);
        // 0.3 s is 18 frames, which gives a late line time to appear before the bubble is looked
        // at once more.
        f.StepSeconds(0.3f);
        Assert.False(spoke || run.TalkBubble.activeInHierarchy, "no line is spoken for a reply of one entry");
    }

    /// <summary>
    /// The last digit decides: "12" and "22" both end in the sad outfit with index 0, although
    /// their first answers differ.
    /// </summary>
    [Theory]
    [InlineData("11", 1, VexaPlayerBuilder.HappyOutfit, VexaPlayerBuilder.SadOutfit)]
    [InlineData("12", 0, VexaPlayerBuilder.SadOutfit, VexaPlayerBuilder.HappyOutfit)]
    [InlineData("22", 0, VexaPlayerBuilder.SadOutfit, VexaPlayerBuilder.HappyOutfit)]
    public void The_bot_plays_to_the_party_panel_and_the_last_answer_picks_the_outfit(string plan, int dressIndex, int shownChild, int hiddenChild)
    {
        using var run = new StoryRun(plan);
        var f = run.f;
        var panel = run.player.goPartyPanel!;
        f.StepUntil(() => panel.activeInHierarchy, 60f, "the party panel");
        Assert.Equal(dressIndex, f.data.playerDressIndexData);
        var outfit = run.Outfit;
        Assert.True(outfit.GetChild(shownChild).gameObject.activeSelf);
        Assert.False(outfit.GetChild(hiddenChild).gameObject.activeSelf);
        Assert.False(outfit.GetChild(VexaPlayerBuilder.PyjamaTop).gameObject.activeSelf);
        Assert.False(outfit.GetChild(VexaPlayerBuilder.PyjamaBottoms).gameObject.activeSelf);
        Assert.True(outfit.GetChild(VexaPlayerBuilder.Bow).gameObject.activeSelf);
        // Reaching the panel must not win yet; the win comes only with the bot's tap on its
        // button.
        Assert.Equal(LevelOutcome.None, f.gm.outcome);

        // The panel's button wins the level: the complete screen, and the next level is the one after.
        f.StepUntil(() => f.gm.outcome == LevelOutcome.Won, 5f, "the win");
        // The outcome is set before the level-complete flow has finished, so the saved level index
        // is read only after this second wait.
        f.StepUntil(() => f.gm.levelFinished, 3f, "the level-complete flow");
        // The index is capped at the number of levels: story level 3 of 5 would give 4, but level
        // 5 of 5 would stay 5.
        Assert.Equal(Math.Min(StoryRun.StoryLevel + 1, f.config.levelOrder.Length), f.data.levelInd);
        // Two answers and the panel's button, each answered by a haptic pulse.
        Assert.Equal(plan.Length + 1, run.bot.taps);
        // The taps are counted exactly, but other light pulses may be played as well, so this is
        // only a lower bound: 3 for a plan of two answers.
        Assert.True(f.playedHaptics.FindAll(h => h == HapticTypes.LightImpact).Count >= plan.Length + 1);
    }
}
