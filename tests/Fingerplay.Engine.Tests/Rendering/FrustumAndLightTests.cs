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
