namespace Fingerplay.Engine.UI;
using Physics = Fingerplay.Engine.Physics.Physics;

/// <summary>
/// Whether something solid stands between the camera and a point on a world canvas: a collider that is
/// not a trigger, or an opaque mesh renderer the camera draws. A world canvas is drawn in depth with the
/// scene, so behind a wall it cannot be seen, and a tap there is not for it. What belongs to the canvas
/// itself is never in the way, nor is a collider the canvas stands inside (a pick box around a stall), and
/// a surface must stand <see cref="Margin"/> in front of the canvas, so a price tag laid on a crate's face
/// stays tappable.
/// </summary>
internal static class WorldCanvasOcclusion
{
    public const float Margin = 0.02f;

    [ThreadStatic] static RaycastHit[]? t_hits;
    [ThreadStatic] static Collider[]? t_inside;

    public static bool Hidden(Runtime runtime, Camera cam, Vector2 screen, Vector3 point, Transform canvas)
    {
        var origin = cam.ScreenPointToRay(new Vector3(screen.x, screen.y, 0f)).origin;
        var to = point - origin;
        float dist = to.magnitude;
        float reach = dist - Margin;
        if (reach <= 0f) return false;
        var dir = to / dist;
        return BehindCollider(runtime, origin, dir, reach, point, canvas) || BehindRenderer(runtime, cam, origin, dir, reach, canvas);
    }

    static bool BehindCollider(Runtime runtime, Vector3 origin, Vector3 dir, float reach, Vector3 point, Transform canvas)
    {
        // No physics in the scene: nothing to hit, and no reason to start it for a tap.
        if (runtime.FindSystem<PhysicsWorld>() is null) return false;
        var hits = t_hits ??= new RaycastHit[16];
        int n = Physics.RaycastNonAlloc(new Ray(origin, dir), hits, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        int around = -1;
        var inside = t_inside ??= new Collider[16];
        bool hidden = false;
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].collider;
            hits[i] = default;
            if (hidden || c is null || c.transform.IsChildOf(canvas)) continue;
            // A volume the canvas stands inside (a pick box around a whole stall) is not in front of it.
            if (around < 0) around = Physics.OverlapSphereNonAlloc(point, 0.001f, inside, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            if (Array.IndexOf(inside, c, 0, around) < 0) hidden = true;
        }
        if (around > 0) Array.Clear(inside, 0, around);
        return hidden;
    }

    static bool BehindRenderer(Runtime runtime, Camera cam, Vector3 origin, Vector3 dir, float reach, Transform canvas)
    {
        if (runtime.FindSystem<RenderWorld>() is not { } world) return false;
        var ray = new Ray(origin, dir);
        int mask = cam.cullingMask;
        foreach (var r in world.renderers)
        {
            if (r is not MeshRenderer || !r.isVisible || (mask & (1 << r.gameObject.layer)) == 0) continue;
            var mat = r.sharedMaterial;
            if (mat is not null && mat.renderState.transparent) continue;
            var mesh = r.renderMesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            if (!r.bounds.IntersectRay(ray, out float enter) || enter > reach) continue;
            if (r.transform.IsChildOf(canvas)) continue;
            if (HitsMesh(mesh, r.transform.worldToLocalMatrix, origin, dir, reach)) return true;
        }
        return false;
    }

    /// <summary>Whether the segment origin + dir * t, 0 &lt; t &lt; reach, crosses a triangle of the mesh
    /// (either side). The ray is taken into the mesh's frame, where t keeps its meaning.</summary>
    static bool HitsMesh(Mesh mesh, in Matrix4x4 worldToLocal, Vector3 origin, Vector3 dir, float reach)
    {
        var o = worldToLocal.MultiplyPoint3x4(origin);
        var d = worldToLocal.MultiplyVector(dir);
        var v = mesh.vertices;
        var tris = mesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = v[tris[i]];
            var e1 = v[tris[i + 1]] - a;
            var e2 = v[tris[i + 2]] - a;
            var p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-12f) continue;
            float inv = 1f / det;
            var s = o - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(d, q) * inv;
            if (w < 0f || u + w > 1f) continue;
            float t = Vector3.Dot(e2, q) * inv;
            if (t > 0f && t < reach) return true;
        }
        return false;
    }
}
