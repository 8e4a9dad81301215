/*
 * Runs three scene components, a magnet, a seat placer and a character spawner, in a bare runtime
 * that moves only when a test calls RunFrame. The constructor loads an empty scene, runs one frame
 * and turns gravity off, so a ball moves only if something pushes it. xUnit builds a new instance
 * per test case, so each case gets its own runtime, and Dispose ends it.
 */
using Fingerplay.Engine;
using Fingerplay.Game;
using Random = Fingerplay.Engine.Math.Random;

namespace Fingerplay.Game.Tests.Slots;

public class SideRecordTests : IDisposable
{
    readonly Runtime _rt;

    public SideRecordTests()
    {
        // This flag is static and outlives the instance, which is why Dispose sets it back to
        // false.
        Debug.rethrowExceptions = true;
        // A fresh GUID folder keeps one case from reading data saved by another.
        _rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N")), seed: 5);
        SceneManager.RegisterScene("Side", () => { });
        SceneManager.LoadScene("Side");
        _rt.RunFrame(1f / 60f);
        Physics.gravity = Vector3.zero;
    }

    public void Dispose()
    {
        _rt.Dispose();
        Debug.rethrowExceptions = false;
    }

    static Rigidbody Ball(Vector3 at)
    {
        var go = new GameObject("Ball");
        go.transform.position = at;
        go.AddComponent<SphereCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        return rb;
    }

    [Theory]
    [InlineData(true, 3f, -1f)]    // attracts: moves towards the magnet at the origin
    [InlineData(false, 3f, 1f)]    // repels: moves away
    [InlineData(true, 1.5f, 0f)]   // inside the inner radius: untouched
    [InlineData(true, 7f, 0f)]     // outside the outer radius: untouched
    public void Magnet_PullsOrPushesBodiesBetweenItsRadii(bool attract, float x, float direction)
    {
        var magnet = new GameObject("Magnet").AddComponent<Magnet>();
        magnet.attract = attract;
        var ball = Ball(new Vector3(x, 0f, 0f));
        for (int i = 0; i < 30; i++) _rt.RunFrame(1f / 60f);
        // The sign of the shift carries the result: an attracted ball starting at 3 moves by a
        // negative amount, and times -1 that is positive.
        float moved = ball.transform.position.x - x;
        if (direction == 0f) Assert.Equal(0f, moved, 4);
        else Assert.True(moved * direction > 0.01f, $"moved {moved}");
    }

    [Fact]
    public void PlacementManager_SeatsAudiencesOnDistinctSeatsAmongTheFirstThree()
    {
        for (int run = 0; run < 20; run++)
        {
            // A fixed seed per run makes a failing arrangement repeatable, while twenty seeds vary
            // the draw.
            Random.InitState(run);
            var pm = new GameObject("PM").AddComponent<PlacementManager>();
            for (int i = 0; i < 4; i++)
            {
                var seat = new GameObject("Seat" + i);
                seat.transform.position = new Vector3(i * 10f, 0f, 0f);
                pm.places.Add(seat);
            }
            for (int i = 0; i < 2; i++) pm.audiences.Add(new GameObject("A" + i));
            pm.opponent = new GameObject("Opp");
            pm.opponentPlace = new GameObject("OppPlace");
            pm.opponentPlace.transform.position = new Vector3(0f, 0f, 5f);
            // The lists and the opponent must be filled in before this frame, since the seating
            // happens during it.
            _rt.RunFrame(1f / 60f);
            float a = pm.audiences[0].transform.position.x, b = pm.audiences[1].transform.position.x;
            Assert.NotEqual(a, b);
            // Seat i stands at x = 10 * i, so the range 0 to 20 admits seats 0, 1 and 2 and
            // rejects the fourth at 30.
            Assert.InRange(a, 0f, 20f);
            Assert.InRange(b, 0f, 20f);
            Assert.Equal(5f, pm.opponent.transform.position.z);
        }
    }

    [Fact]
    public void Spawner_FirstCharacterComesInTheSecondFrame_NeverTheLastTemplate()
    {
        var sp = new GameObject("SPAWNER").AddComponent<SPAWNER>();
        int built = 0;
        sp.characters.Add(new Prefab("A", () => { built++; return new GameObject("Walker A"); }));
        sp.characters.Add(new Prefab("Last", () => throw new InvalidOperationException("the last template is never spawned")));
        _rt.RunFrame(1f / 60f);
        Assert.Equal(0, built);
        _rt.RunFrame(1f / 60f);
        Assert.Equal(1, built);
        Assert.InRange(sp.randomTime, 1f, 3f);
        for (int i = 0; i < 60 * 10; i++) _rt.RunFrame(1f / 60f);
        // 600 frames are ten seconds. Waits of 3 s add three characters and waits of 1 s add ten,
        // so with the first one the total lies between 4 and 11.
        Assert.InRange(built, 4, 11);
    }
}
