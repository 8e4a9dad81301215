using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Ufo;

public class UFOFlightRulesTests
{
    [Theory]
    // position x, y; move x, y; expected x, y, forward step
    [InlineData(0f, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]     // inside the box: the whole move
    [InlineData(8.6f, 0f, 0.5f, 0.5f, 8.6f, 0f, 1f)]     // sideways limit: straight on, the vertical input ignored too
    [InlineData(-8.6f, 2f, -0.5f, -0.5f, -8.6f, 2f, 1f)]
    [InlineData(8.6f, 0f, -0.5f, 0.5f, 8.1f, 0.5f, 1f)]  // moving back in from the side is allowed
    [InlineData(0f, 4.6f, 0.5f, 0.5f, 0.5f, 4.6f, 1f)]   // height limit: still slides sideways
    [InlineData(0f, -4.6f, -0.5f, -0.5f, -0.5f, -4.6f, 1f)]
    [InlineData(8.6f, 4.6f, 0.5f, 0.5f, 8.6f, 4.6f, 1f)] // both: the side limit wins
    [InlineData(8.5f, 0f, 0.5f, 0f, 8.5f, 0f, 1f)]       // landing exactly on 9 counts as out
    public void One_step_keeps_each_saucer_inside_the_flight_box(float x, float y, float mx, float my, float ex, float ey, float dz)
    {
        var next = UFOFlightRules.Step(new Vector3(x, y, 100f), new Vector3(mx, my, 1f));
        Assert.Equal(ex, next.x, 4);
        Assert.Equal(ey, next.y, 4);
        Assert.Equal(100f + dz, next.z, 4);
    }

    [Theory]
    // camera pitch and yaw; stick; expected direction
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(11f, 0f, 0f, 1f, 0f, 0.9816f, 0.1908f)]  // a camera looking down tips its "up" forward
    [InlineData(0f, 90f, 1f, 0f, 0f, 0f, -1f)]           // turned to +x: its right is -z
    public void The_stick_moves_along_the_cameras_right_and_up(float pitch, float yaw, float h, float v, float ex, float ey, float ez)
    {
        var rot = Quaternion.Euler(pitch, yaw, 0f);
        var d = UFOFlightRules.Direction(h, v, rot * Vector3.forward, rot * Vector3.up);
        Assert.Equal(ex, d.x, 3);
        Assert.Equal(ey, d.y, 3);
        Assert.Equal(ez, d.z, 3);
    }

    [Theory]
    // x, y, seconds idle; wanted pitch and roll; eases
    [InlineData(2f, 1f, 0f, 5f, -10f, true)]
    [InlineData(2f, 1f, 0.6f, 5f, -10f, true)]   // 0.6 s is not yet "more than 0.6 s"
    [InlineData(2f, 1f, 0.61f, 0f, 0f, true)]    // level out
    [InlineData(5f, 0f, 0f, 0f, -25f, false)]    // 25 degrees or more: the saucer keeps its rotation
    [InlineData(-4.9f, 4.9f, 0f, 24.5f, 24.5f, true)]
    [InlineData(7f, 0f, 1f, 0f, 0f, true)]       // however far out, idle long enough levels out
    public void Saucers_lean_by_their_place_and_level_out_once_the_stick_has_rested(float x, float y, float idle, float pitch, float roll, bool eases)
    {
        var tilt = UFOFlightRules.WantedTilt(new Vector3(x, y, 0f), idle);
        Assert.Equal(pitch, tilt.x, 4);
        Assert.Equal(roll, tilt.y, 4);
        Assert.Equal(eases, UFOFlightRules.Eases(tilt));
    }

    [Fact]
    public void Saucers_line_up_twelve_apart_from_eighty()
    {
        Assert.Equal(new Vector3(0f, 0f, 80f), UFOFlightRules.StartPosition(0));
        Assert.Equal(new Vector3(0f, 0f, 116f), UFOFlightRules.StartPosition(3));
    }
}
