/*
 * Runs one scenario for each place where a behaviour can throw. The static field on Thrower picks
 * the place, a listener on the debug log collects error lines, and a second object counts frames
 * as a bystander. After 20 frames there must be one error line, and both objects must have kept
 * updating.
 */
using System.Collections;
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

/// <summary>
/// An exception in any of a behaviour's calls is logged with the behaviour and its object, and the game
/// goes on: the frame finishes, other behaviours keep running, and so does the one that threw.
/// </summary>
public class ThrowingBehaviourTests
{
    /// <summary>
    /// Thrower tests for each of these except AnimationEvent, whose exception comes from a clip
    /// event calling Boom.
    /// </summary>
    public enum Where { Awake, OnEnable, Start, Update, Coroutine, AnimationEvent }

    sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Static because Awake and OnEnable run inside AddComponent, before a field on the new
        /// instance could be set. It must be assigned before the component is added.
        /// </summary>
        public static Where where;
        public int updates;

        protected override void Awake() { if (where == Where.Awake) throw new InvalidOperationException("boom"); }
        protected override void OnEnable() { if (where == Where.OnEnable) throw new InvalidOperationException("boom"); }
        protected override void Start()
        {
            if (where == Where.Coroutine) StartCoroutine(Fails());
            if (where == Where.Start) throw new InvalidOperationException("boom");
        }
        protected override void Update()
        {
            // Counted before the throw, so the failing call is included and only the first Update
            // throws.
            updates++;
            if (where == Where.Update && updates == 1) throw new InvalidOperationException("boom");
        }

        IEnumerator Fails()
        {
            // Waiting a frame makes the exception come from a resumed coroutine, not from the
            // StartCoroutine call in Start.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        public void Boom() => throw new InvalidOperationException("boom");
    }

    sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Theory]
    [InlineData(Where.Awake, "Awake")]
    [InlineData(Where.OnEnable, "OnEnable")]
    [InlineData(Where.Start, "Start")]
    [InlineData(Where.Update, "Update")]
    [InlineData(Where.Coroutine, "a coroutine")]
    [InlineData(Where.AnimationEvent, "animation event 'Boom'")]
    public void It_is_logged_with_its_object_and_the_game_goes_on(Where where, string call)
    {
        using var f = new EngineFixture();
        // The test reads exceptions from the log, so rethrowing is switched off before any
        // behaviour exists.
        Debug.rethrowExceptions = false;
        var lines = new List<string>();
        void Keep(Debug.Level l, string m) { if (l == Debug.Level.Error) lines.Add(m); }
        Debug.logged += Keep;
        try
        {
            Thrower.where = where;
            var other = new GameObject("Bystander").AddComponent<Counter>();
            var go = new GameObject("Fragile");
            if (where == Where.AnimationEvent)
            {
                // Twenty frames last about 0.33 s, which passes the event at 0.05 s and the clip's
                // end at 0.2 s. The single expected line means that the event fires once.
                var clip = new ClipBuilder("Pop").Length(0.2f).Key("", typeof(Transform), "localPosition.x", 0f, 0f).Event(0.05f, "Boom").Build();
                var ctrl = new AnimatorController();
                ctrl.layers[0].AddState("Pop", clip);
                go.AddComponent<Animator>().runtimeAnimatorController = ctrl;
            }
            var thrower = go.AddComponent<Thrower>();
            f.Step(20);
            Assert.Single(lines);
            // Only the beginning is compared, so whatever follows the exception message is left
            // open.
            Assert.StartsWith($"{call} of Thrower on 'Fragile' threw: System.InvalidOperationException: boom", lines[0]);
            // One frame of slack out of 20 is allowed here and for the thrower.
            Assert.True(other.updates >= 19, $"the bystander ran {other.updates} frames");
            Assert.True(thrower.updates >= 19, $"the thrower ran {thrower.updates} frames");
        }
        finally
        {
            Debug.logged -= Keep;
        }
    }
}
