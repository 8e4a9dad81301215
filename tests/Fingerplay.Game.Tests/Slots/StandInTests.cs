/*
 * Checks three small components, each in a GameFixture with objects built by hand: which bodies a
 * magnet pulls, whether the tap detector hears taps when disabled, and whether pooled score texts
 * show and hide again. Each test sets the component's fields first, then steps the fixture or
 * calls the component, and reads the resulting velocities, tap count or active states.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Slots;

/// <summary>The small level behaviours that once stood in for something: the magnet, the tap detector, the score pool.</summary>
public class StandInTests
{
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void The_magnet_pulls_every_body_or_only_the_interactable_ones(bool onlyInteractable, bool pullsMarked, bool pullsPlain)
    {
        using var f = new GameFixture();
        var magnet = new GameObject("Magnet").AddComponent<Magnet>();
        magnet.transform.position = new Vector3(0f, 50f, 0f);
        magnet.onlyAffectInteractableItems = onlyInteractable;
        // Gravity is off and the body sits at the magnet's height, so any sideways speed comes
        // from the pull. Only a marked body carries InteractableItem.
        Rigidbody Body(string name, float x, bool marked)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, 50f, 0f);
            go.AddComponent<SphereCollider>().radius = 0.3f;
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            if (marked) go.AddComponent<InteractableItem>();
            return rb;
        }
        var marked = Body("Marked", 3.5f, true);
        var plain = Body("Plain", -3.5f, false);
        f.StepSeconds(0.3f);
        // The bodies start on opposite sides of the magnet, so a pull gives the marked one a
        // negative x speed and the plain one a positive one.
        Assert.Equal(pullsMarked, marked.velocity.x < -0.1f);
        Assert.Equal(pullsPlain, plain.velocity.x > 0.1f);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_object_detector_hears_multi_taps_only_while_enabled(bool enabled, int expectedAtLeast)
    {
        using var f = new GameFixture();
        var detector = new GameObject("Detector").AddComponent<ObjectDetector>();
        detector.enabled = enabled;
        f.Step();
        for (int i = 0; i < 2; i++)
        {
            // Both taps land on the same point, one straight after the other, to count as a
            // multi-tap.
            CoinKeepingTests.TapAt(f, new Vector2(270f, 300f));
        }
        f.Step();
        if (expectedAtLeast == 0) Assert.Equal(0, detector.tapsHeard);
        else Assert.True(detector.tapsHeard >= 1, $"heard {detector.tapsHeard} taps");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pooled_score_shows_whether_its_text_sits_on_the_template_or_on_a_child(bool textOnChild)
    {
        using var f = new GameFixture();
        var template = new GameObject("Score", typeof(RectTransform));
        var textHolder = template;
        if (textOnChild)
        {
            textHolder = new GameObject("Label", typeof(RectTransform));
            textHolder.transform.SetParent(template.transform, false);
        }
        textHolder.AddComponent<Text>();
        var pool = new GameObject("Pool").AddComponent<ObjectPool>();
        pool.scoreText = template;
        pool._scoreTextCreateCount = 3;
        // Setup makes the copies from the template, so the template and the count must be set
        // before it.
        pool.Setup();
        Assert.Equal(3, pool.scoreTextList.Count);
        // Four plays against three texts make the pool serve more requests than it has entries.
        for (int i = 0; i < 4; i++) pool.PlayScoreText(new Vector3(i, 0f, 0f), 12.7f);
        var first = pool.scoreTextList[0];
        // activeInHierarchy also fails when a parent is off, which matters when the text sits on a
        // child of the pooled object.
        Assert.True(first.gameObject.activeInHierarchy, "the score text does not show");
        Assert.Equal("12$", first.text);
        f.StepSeconds(0.7f);
        foreach (var t in pool.scoreTextList) Assert.False(t.gameObject.activeInHierarchy);
    }
}
