using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Rendering;

public class FrustumAndLightTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]     // straight ahead
    [InlineData(0f, 0f, -3f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, 0.1f, 0.2f, false)]   // nearer than the near plane (0.3)
    [InlineData(0f, 0f, 0.1f, 0.6f, true)]    // reaching past the near plane
    [InlineData(0f, 0f, 200f, 0.5f, false)]   // beyond the far plane
    [InlineData(3.6f, 0f, 10f, 0.5f, false)]  // off to the right: the portrait view is narrow
    [InlineData(3f, 0f, 10f, 0.5f, true)]     // inside the right edge
    [InlineData(0f, 5.5f, 10f, 0.5f, true)]   // inside the top edge
    [InlineData(0f, 6.3f, 10f, 0.5f, false)]  // above the top
    [InlineData(4f, 0f, 10f, 2f, true)]       // centre outside, but the box reaches in
    public void Boxes_outside_the_view_are_culled(float x, float y, float z, float size, bool visible)
    {
        using var f = new EngineFixture();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.fieldOfView = 60f; // at 10 m the view is 5.77 high and 3.25 wide either side of centre
        cam.farClipPlane = 100f;
        var planes = GeometryUtility.CalculateFrustumPlanes(cam);
        Assert.Equal(visible, GeometryUtility.TestPlanesAABB(planes, new Bounds(new Vector3(x, y, z), new Vector3(size, size, size))));
    }

    [Fact]
    public void Planes_follow_the_camera_pose()
    {
        using var f = new EngineFixture();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 10f, -10f);
        cam.transform.rotation = Quaternion.Euler(45f, 0f, 0f);
        var planes = GeometryUtility.CalculateFrustumPlanes(cam);
        var below = new Bounds(Vector3.zero, Vector3.one);
        Assert.True(GeometryUtility.TestPlanesAABB(planes, below));
        cam.transform.rotation = Quaternion.Euler(-45f, 0f, 0f); // looking up at the sky
        planes = GeometryUtility.CalculateFrustumPlanes(cam);
        Assert.False(GeometryUtility.TestPlanesAABB(planes, below));
    }

    [Fact]
    public void Sun_is_the_brightest_enabled_directional_light_and_follows_toggles()
    {
        using var f = new EngineFixture();
        var world = f.runtime.GetSystem<RenderWorld>();
        var key = new GameObject("Key").AddComponent<Light>();
        key.intensity = 1.2f;
        var fill = new GameObject("Fill").AddComponent<Light>();
        fill.intensity = 0.4f;
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.intensity = 5f;
        Assert.Same(key, world.Sun);
        key.enabled = false;
        Assert.Same(fill, world.Sun);
        key.enabled = true;
        key.intensity = 0.1f; // dimmed below the fill
        Assert.Same(fill, world.Sun);
        fill.gameObject.SetActive(false);
        Assert.Same(key, world.Sun);
    }

    static Light Lamp(string name, Vector3 at, float intensity, float range = 3f, LightType type = LightType.Point)
    {
        var l = new GameObject(name).AddComponent<Light>();
        l.type = type;
        l.intensity = intensity;
        l.range = range;
        l.transform.position = at;
        return l;
    }

    [Fact]
    public void Local_lights_are_picked_by_brightness_falling_off_beyond_their_reach_at_most_eight()
    {
        using var f = new EngineFixture();
        var world = f.runtime.GetSystem<RenderWorld>();
        var picked = new Light[12];
        // Ten equal lamps in a row along x: 2 m apart, range 3.
        var row = new Light[10];
        for (int i = 0; i < row.Length; i++) row[i] = Lamp("Row " + i, new Vector3(i * 2f, 0f, 0f), 1f);
        var sun = Lamp("Sun", Vector3.zero, 5f, type: LightType.Directional);
        var dark = Lamp("Dark", Vector3.zero, 0f);
        var black = Lamp("Black", Vector3.zero, 3f);
        black.color = Color.black;

        // From the left end: the eight nearest, nearest first; the two at 16 m and 18 m are left out,
        // and so are the sun, the lamp at intensity 0 and the black one.
        int n = world.SelectLocalLights(new Vector3(-1f, 0f, 0f), picked);
        Assert.Equal(RenderWorld.MaxLocalLights, n);
        Assert.Equal(8, n);
        // Lamps 0 and 1 both reach the eye (distance 1 and 3, range 3): equal score, kept in order.
        for (int i = 0; i < 8; i++) Assert.Same(row[i], picked[i]);

        // A bright lamp across the level loses to a dim one beside the eye... unless it is much brighter.
        var far = Lamp("Far", new Vector3(40f, 0f, 0f), 2f);
        n = world.SelectLocalLights(new Vector3(-1f, 0f, 0f), picked);
        Assert.DoesNotContain(far, picked.AsSpan(0, n).ToArray());
        far.intensity = 500f; // (40 - 3 - (-1))/3 = 12.7 ranges away: 500 / 162 > 1
        n = world.SelectLocalLights(new Vector3(-1f, 0f, 0f), picked);
        Assert.Same(far, picked[0]);

        // Switched off or dimmed to nothing: gone from the pick. A smaller array caps the count.
        far.enabled = false;
        row[0].intensity = 0f;
        n = world.SelectLocalLights(new Vector3(-1f, 0f, 0f), picked);
        Assert.DoesNotContain(far, picked.AsSpan(0, n).ToArray());
        Assert.DoesNotContain(row[0], picked.AsSpan(0, n).ToArray());
        Assert.Same(row[1], picked[0]);
        Assert.Equal(3, world.SelectLocalLights(new Vector3(-1f, 0f, 0f), new Light[3]));
        Assert.DoesNotContain(sun, picked);
        Assert.DoesNotContain(dark, picked);
        Assert.DoesNotContain(black, picked);
    }

    [Fact]
    public void Quality_levels_set_their_knobs()
    {
        using var f = new EngineFixture();
        QualitySettings.SetQualityLevel(0);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal("Low", QualitySettings.names[0]);
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.Equal(1, QualitySettings.masterTextureLimit);
        QualitySettings.SetQualityLevel(99);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal(1, QualitySettings.vSyncCount);
        QualitySettings.antiAliasing = 3;
        Assert.Equal(2, QualitySettings.antiAliasing);
        Application.targetFrameRate = 30;
        Assert.Equal(30, Application.targetFrameRate);
    }
}
