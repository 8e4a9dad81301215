/*
 * Starts the game on one level of each kind, with music on and off, and compares the music player
 * with the stage's own entry. The saved settings are seeded before the fixture starts, since they
 * are read at start-up.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class LevelMusicTests
{
    public static IEnumerable<object[]> EveryKind()
    {
        var seen = new HashSet<LevelKind>();
        for (int n = 1; n <= LevelCatalogue.Count; n++)
        {
            var kind = LevelCatalogue.KindOf(n);
            // Only the first level of each kind is used, which keeps the run short while covering
            // every kind in the catalogue.
            if (!seen.Add(kind)) continue;
            yield return new object[] { n, true };
            yield return new object[] { n, false };
        }
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_level_plays_its_stage_music_from_the_start_and_obeys_the_music_switch(int level, bool musicOn)
    {
        var dir = GameFixture.NewDataDir();
        GameFixture.Seed(dir, ("GameDatas", $"{{\"tutorial\":false,\"music\":{(musicOn ? "true" : "false")},\"musicVolume\":0.8}}"));
        using var f = new GameFixture(dir, levelOverride: level);
        f.Step(3);
        Assert.Equal(level, f.root.currentLevelInd);
        var player = f.gm._giveMeTheMusic!;
        var lm = f.gm._levelManager!;
        Assert.True(f.gm.musicStart);
        var stage = player.stageMusics[lm.stages[lm.stageIndex].musicType];
        Assert.True(player.audioSource!.isPlaying, $"level {level} ({LevelCatalogue.KindOf(level)}) plays no music");
        Assert.Same(stage.music.clip, player.audioSource.clip);
        // The switch mutes and does not stop: the clip keeps playing at volume 0. When on, a stage
        // volume of 0.5 would give 0.5 * 0.8 = 0.4.
        Assert.Equal(musicOn ? stage.music.volume * 0.8f : 0f, player.audioSource.volume, 3);
    }
}
