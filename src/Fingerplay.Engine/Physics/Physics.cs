/*
 * Static front of the physics: each member finds the PhysicsWorld of the current run and forwards
 * to it or to its PhysicsQueries, so no setting is stored here. The ray and sphere queries that
 * return several results let PhysicsQueries fill a list kept per thread, copy out what the caller
 * asked for, and clear the list so that it holds no colliders between calls.
 */
namespace Fingerplay.Engine.Physics;
using Math = System.Math;

/// <summary>
/// Scene queries and global settings of the physics world of the current run. Settings live here and in
/// <see cref="Time.fixedDeltaTime"/> (the step, 0.02 s): gravity (0, -9.81, 0), solver iterations,
/// whether queries hit triggers (yes by default), and the layer collision matrix.
/// Queries see the world as of the last step; call <see cref="SyncTransforms"/> first to include
/// transforms moved by code since then.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A mask, not a layer index: bit 2 set, value 4. Its complement below, -5, has every other bit
    /// set.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    /// <summary>
    /// Created on first use in each thread, since an initializer on a ThreadStatic field would run
    /// for one thread only.
    /// </summary>
    [ThreadStatic] static List<RaycastHit>? t_hits;
    [ThreadStatic] static List<Collider>? t_colliders;

    /// <summary>
    /// Looked up on each call and not cached, so a change of Runtime.Current takes effect at once.
    /// </summary>
    static PhysicsWorld W => Runtime.Current.GetSystem<PhysicsWorld>();

    public static Vector3 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    /// <summary>
    /// The world raises values below 1 to 1, so setting 0 reads back as 1.
    /// </summary>
    public static int defaultSolverIterations
    {
        get => W.solverIterations;
        set => W.solverIterations = value;
    }

    /// <summary>
    /// Maps to the solver's relaxation pass, which may be 0; negative values become 0.
    /// </summary>
    public static int defaultSolverVelocityIterations
    {
        get => W.relaxationIterations;
        set => W.relaxationIterations = value;
    }

    public static bool queriesHitTriggers
    {
        get => W.queriesHitTriggers;
        set => W.queriesHitTriggers = value;
    }

    /// <summary>
    /// Works in both directions, so the order of the layers does not matter. Layers outside 0 to 31
    /// throw, and newly ignoring a pair also drops its current contacts.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// Unlike the setter, a layer outside 0 to 31 does not throw here; it gives false.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);

    public static void SyncTransforms() => W.SyncTransforms();

    // ---- ray casts ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The direction need not be unit length, as the query normalizes it; a zero direction or a
    /// negative maxDistance returns false with a default hitInfo.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.queries.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first (a new array).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // No clear is needed before use: the query empties the list first.
        var list = t_hits ??= new List<RaycastHit>();
        W.queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction, list);
        var arr = list.ToArray();
        list.Clear();
        return arr;
    }

    /// <summary>As <see cref="RaycastAll(Ray, float, int, QueryTriggerInteraction)"/>, into a caller's array; returns the count.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = t_hits ??= new List<RaycastHit>();
        W.queries.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, list);
        // The list is already sorted, so a short array keeps the nearest hits: 5 hits into 3 slots
        // returns 3. A count equal to the array length can therefore mean that more were hit.
        // Slots past the count keep their old contents.
        int n = Math.Min(list.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = list[i];
        list.Clear();
        return n;
    }

    // ---- overlaps ----

    /// <summary>Every collider touching or inside the sphere (a new array).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = t_colliders ??= new List<Collider>();
        W.queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, list);
        var arr = list.ToArray();
        list.Clear();
        return arr;
    }

    /// <summary>
    /// The colliders come in the order the tree yields them, not by distance, so when the array is
    /// too short the ones left out are not necessarily the farthest.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = t_colliders ??= new List<Collider>();
        W.queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, list);
        int n = Math.Min(list.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = list[i];
        list.Clear();
        return n;
    }

    /// <summary>
    /// The default mask differs from that of OverlapSphere: a collider on layer 2 is found there
    /// but not here unless a mask is passed.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = t_colliders ??= new List<Collider>();
        W.queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, list);
        // Runs the full overlap query without stopping at the first match, so it costs as much as
        // OverlapSphere apart from the result array.
        bool any = list.Count > 0;
        list.Clear();
        return any;
    }
}
