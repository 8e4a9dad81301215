using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Ufo;

/// <summary>The UFO levels in the real game: the level hub, the UI, the catalogue's courses.</summary>
public class UfoLevelTests
{
    /// <summary>The catalogue's level number of the n-th UFO course (0-based).</summary>
    public static int LevelOf(int course)
    {
        int seen = 0;
        for (int n = 1; n <= LevelCatalogue.Count; n++)
            if (LevelCatalogue.KindOf(n) == LevelKind.UFO && seen++ == course) return n;
        throw new InvalidOperationException($"no UFO course {course} in the catalogue");
    }

    [Fact]
    public void A_press_on_the_lower_screen_launches_the_formation()
    {
        using var f = new GameFixture(levelOverride: LevelOf(0));
        var finger = new StickFinger();
        f.runtime.Input.sources.Add(finger);
        // The screen fades in from black first, and the black takes the taps until it has gone.
        f.StepSeconds(1.5f);
        var c = EngineObject.FindObjectOfType<X1X2GameController>()!;
        Assert.False(c.run);
        finger.Down(Screen.width * 0.5f, Screen.height * 0.3f);
        f.Step(2);
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(EventSystem.current.pointer, hits);
        Assert.True(c.run, "not launched; under the finger: " + string.Join(", ", hits.ConvertAll(h => h.gameObject!.name)));
    }
}
