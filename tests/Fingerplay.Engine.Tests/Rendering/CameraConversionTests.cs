using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Rendering;

public class CameraConversionTests
{
    static Camera MakeCamera(bool ortho, Vector3 pos, Vector3 euler, float fov = 60f)
    {
        var c = new GameObject("Cam") { tag = "MainCamera" }.AddComponent<Camera>();
        c.orthographic = ortho;
        c.fieldOfView = fov;
        c.orthographicSize = 4f;
        c.transform.position = pos;
        c.transform.rotation = Quaternion.Euler(euler);
        return c;
    }

    static void Near(Vector3 a, Vector3 b, float eps = 1e-3f) =>
        Assert.True((a - b).magnitude < eps, $"expected {b}, got {a}");

    [Theory]
    [InlineData(false, 1f, 2f, 3f)]
    [InlineData(false, -4f, 0.5f, 12f)]
    [InlineData(false, 0f, -3f, 40f)]
    [InlineData(true, 1f, 2f, 3f)]
    [InlineData(true, -2.5f, 1f, 9f)]
    public void World_point_projected_and_unprojected_comes_back(bool ortho, float x, float y, float z)
    {
        using var f = new EngineFixture();
        var cam = MakeCamera(ortho, new Vector3(0.5f, 8f, -9f), new Vector3(40f, 15f, 0f));
        // Put the point in front of the camera whatever its pose.
        var world = cam.transform.position + cam.transform.rotation * new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(z, screen.z, 3);
        Near(cam.ScreenToWorldPoint(screen), world);
        var vp = cam.WorldToViewportPoint(world);
        Near(cam.ViewportToWorldPoint(vp), world);
        // Screen and viewport agree on the game view's size (540 x 960, origin bottom-left).
        Assert.Equal(vp.x * Screen.width, screen.x, 2);
        Assert.Equal(vp.y * Screen.height, screen.y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Viewport_centre_ray_goes_along_forward(bool ortho)
    {
        using var f = new EngineFixture();
        var cam = MakeCamera(ortho, new Vector3(2f, 6f, -7f), new Vector3(35f, -20f, 0f));
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        Near(ray.direction, cam.transform.forward);
        // It starts on the near plane, straight ahead.
        Near(ray.origin, cam.transform.position + cam.transform.forward * cam.nearClipPlane);
        var centre = cam.ScreenPointToRay(new Vector3(Screen.width / 2f, Screen.height / 2f, 0f));
        Near(centre.direction, cam.transform.forward);
    }

    [Fact]
    public void Edges_of_the_view_match_the_field_of_view_and_aspect()
    {
        using var f = new EngineFixture();
        var cam = MakeCamera(false, Vector3.zero, Vector3.zero, fov: 50f);
        float d = 10f, tan = MathF.Tan(25f * Mathf.Deg2Rad);
        // Top edge centre: vertical field of view; right edge: times the portrait aspect (540 / 960).
        Near(cam.WorldToViewportPoint(new Vector3(0f, tan * d, d)), new Vector3(0.5f, 1f, d));
        Near(cam.WorldToViewportPoint(new Vector3(tan * d * 540f / 960f, 0f, d)), new Vector3(1f, 0.5f, d));
        // A ray through a corner hits that point at its depth.
        var ray = cam.ViewportPointToRay(new Vector3(1f, 1f, 0f));
        var dir = ray.direction.normalized;
        var hit = ray.origin + dir * ((d - ray.origin.z) / dir.z);
        Near(hit, new Vector3(tan * d * 540f / 960f, tan * d, d));
        // Left-handed, +X right: a point to the right lands right of centre.
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, 5f)).x > Screen.width / 2f);
    }

    [Theory]
    [InlineData(1080, 1920, 60f, 60.0f)]
    [InlineData(1080, 2340, 60f, 73.1f)]
    public void Portrait_aspect_rule_widens_the_field_of_view(int w, int h, float units, float expected)
    {
        using var f = new EngineFixture();
        f.runtime.SetScreenSize(w, h);
        Assert.Equal(expected, FovForWidth.FieldOfView(units), 1);
        // Given to a virtual camera's lens, the brain hands it to the real camera.
        var cam = MakeCamera(false, Vector3.zero, Vector3.zero);
        cam.gameObject.AddComponent<CameraBrain>();
        var v = new GameObject("Shot").AddComponent<VirtualCamera>();
        v.lens.fieldOfView = FovForWidth.FieldOfView(units);
        f.Step();
        Assert.Equal(expected, cam.fieldOfView, 1);
    }
}
