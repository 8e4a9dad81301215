namespace Fingerplay.Game;

/// <summary>
/// A living zombie's hit boxes, read off its bones when a tap comes rather than kept in the physics
/// world every frame: the same boxes its ragdoll has, in each bone's own frame, so they follow the
/// animation, a boss's size and a swollen head. Its ragdoll only enters the physics world when it dies.
/// </summary>
public sealed class ZombieBoneHits : Component
{
    public ZombieController? zombie;
    public Transform[] bones = Array.Empty<Transform>();
    public Vector3[] centres = Array.Empty<Vector3>(), halfSizes = Array.Empty<Vector3>();
    public TargetBodyPart[] parts = Array.Empty<TargetBodyPart>();

    /// <summary>Takes the ragdoll's boxes into the bones' frames (sizes are world sizes at build time).</summary>
    public void From(RagdollBone[] list)
    {
        int n = list.Length;
        bones = new Transform[n];
        centres = new Vector3[n];
        halfSizes = new Vector3[n];
        parts = new TargetBodyPart[n];
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            float s = b.bone.lossyScale.y;
            bones[i] = b.bone;
            centres[i] = b.center / s;
            halfSizes[i] = b.size * (0.5f / s);
            parts[i] = ZombieHitbox.PartOf(i);
        }
    }

    /// <summary>Where box <paramref name="i"/> (in the ragdoll's muscle order) is now.</summary>
    public Vector3 Centre(int i) => bones[i].TransformPoint(centres[i]);

    /// <summary>The nearest box the ray meets within <paramref name="maxDistance"/>, if any.</summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out TargetBodyPart part, out Vector3 point)
    {
        distance = maxDistance;
        part = TargetBodyPart.none;
        point = default;
        bool hit = false;
        for (int i = 0; i < bones.Length; i++)
        {
            var t = bones[i];
            // In the bone's frame the box is axis-aligned; distances scale back by the ray's length there.
            var o = t.InverseTransformPoint(ray.origin) - centres[i];
            var d = t.InverseTransformDirection(ray.direction);
            float len = d.magnitude;
            if (len < 1e-6f) continue;
            if (!Slab(o, d / len, halfSizes[i], out float tLocal)) continue;
            var worldPoint = t.TransformPoint(o + centres[i] + d / len * tLocal);
            float dist = Vector3.Dot(worldPoint - ray.origin, ray.direction);
            if (dist < 0f || dist >= distance) continue;
            distance = dist;
            part = parts[i];
            point = worldPoint;
            hit = true;
        }
        return hit;
    }

    static bool Slab(Vector3 o, Vector3 d, Vector3 h, out float t)
    {
        float tMin = 0f, tMax = float.MaxValue;
        t = 0f;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.x : a == 1 ? o.y : o.z;
            float da = a == 0 ? d.x : a == 1 ? d.y : d.z;
            float ha = a == 0 ? h.x : a == 1 ? h.y : h.z;
            if (MathF.Abs(da) < 1e-7f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        t = tMin;
        return true;
    }
}
