using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Tweening;

/// <summary>
/// A z move on a transform, then a whole move started while the z move still runs: the two run side by
/// side, the later one written last in every frame, and the z move stops writing once killed or done.
/// </summary>
public class OverlappingMoveTests
{
    [Fact]
    public void A_whole_move_over_a_running_z_move_wins_while_both_run_and_the_z_move_takes_z_back_after()
    {
        using var f = new EngineFixture { frameTime = 0.05f };
        var t = new GameObject("mover").transform;
        t.DOLocalMoveZ(10f, 2f).SetEase(Ease.Linear);
        f.Step(4);
        var move = t.DOMove(new Vector3(1f, 2f, 3f), 0.5f).SetEase(Ease.Linear);
        f.Step(10);
        // The whole move has ended where it was sent: the z move did not overwrite it in those frames.
        Assert.False(move.IsActive());
        Assert.Equal(new Vector3(1f, 2f, 3f), t.position);
        // The z move is still running and owns z again from the next frame on.
        f.Step(2);
        Assert.Equal(1f, t.position.x, 4);
        Assert.Equal(2f, t.position.y, 4);
        Assert.InRange(t.position.z, 3.5f, 5f);
    }

    [Fact]
    public void Killing_the_z_move_first_leaves_the_whole_move_alone_to_the_end()
    {
        using var f = new EngineFixture { frameTime = 0.05f };
        var t = new GameObject("mover").transform;
        t.DOLocalMoveZ(10f, 2f).SetEase(Ease.Linear);
        f.Step(4);
        t.DOKill();
        t.DOMove(new Vector3(1f, 2f, 3f), 0.5f).SetEase(Ease.Linear);
        f.StepSeconds(2.5f);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.position);
    }
}
