using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Story;

/// <summary>The player character's voice lines: synthesised gibberish blips, registered under the ids the level plays, heard when she drops into her chair.</summary>
public class PlayerVoiceTests
{
    [Theory]
    [InlineData(1, "VoiceWhee")]
    [InlineData(2, "VoiceTada")]
    [InlineData(3, "VoiceOof")]
    public void Each_voice_line_id_plays_a_short_sung_clip_of_its_own(int id, string clip)
    {
        using var f = new GameFixture();
        var voice = EngineObject.FindObjectOfType<PlayerVoice>()!;
        var line = Array.Find(voice.AudioList, r => r.id == id)!;
        Assert.Equal(SoundBank.Variants, line.clip.Length);
        foreach (var c in line.clip)
        {
            Assert.Equal(clip, c.name);
            // A blip, not a sentence: well under a second, and not silent.
            Assert.InRange(c.length, 0.25f, 0.8f);
            var samples = new float[c.samples * c.channels];
            c.GetData(samples, 0);
            float peak = 0f;
            foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.3f, 1f);
        }
        voice.Speech(id);
        Assert.True(voice._source!.isPlaying);
        Assert.Equal(clip, voice._source.clip!.name);
    }

    [Fact]
    public void She_says_oof_as_she_drops_into_the_chair_at_the_desk()
    {
        using var run = new StoryRun("11");
        var f = run.f;
        var voice = EngineObject.FindObjectOfType<PlayerVoice>()!;
        bool heard = false;
        f.StepUntil(() =>
        {
            if (voice._source is { isPlaying: true, clip.name: "VoiceOof" }) heard = true;
            return heard;
        }, 40f, "her \"oof\" as she sits");
        // She is at the desk by then: the walk is over.
        Assert.True(Vector3.Distance(run.player.transform.position, StoryLevelBuilder.SitPoint) < 0.8f,
            $"she spoke at {run.player.transform.position}, not at the chair");
    }
}
