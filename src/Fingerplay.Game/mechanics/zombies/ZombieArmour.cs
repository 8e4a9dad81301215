namespace Fingerplay.Game;

/// <summary>
/// What a zombie wears over its six regions (head, left arm, right arm, left foot, right foot, body):
/// pieces worn on the body (<see cref="ArmourRegion.skinned"/>) and their loose copies
/// (<see cref="ArmourRegion.meshes"/>, inactive with a physics body). A hit that does not kill drops
/// one piece per region; a kill drops them all.
/// </summary>
public sealed class ZombieArmour : Behaviour
{
    public const int Head = 0, LeftArm = 1, RightArm = 2, LeftFoot = 3, RightFoot = 4, Body = 5, RegionCount = 6;

    public ArmourRegion[] regions = NewRegions();

    static ArmourRegion[] NewRegions()
    {
        var r = new ArmourRegion[RegionCount];
        for (int i = 0; i < r.Length; i++) r[i] = new ArmourRegion();
        return r;
    }

    /// <summary>Pieces that have fallen so far.</summary>
    [NonSerialized] public int fallen;

    public void DropOne()
    {
        for (int i = 0; i < regions.Length; i++)
        {
            var r = regions[i];
            int s = FirstOn(r.skinned), m = FirstOff(r.meshes);
            if (s >= 0) Hide(r.skinned, s);
            if (m >= 0) Fall(r.meshes[m], s >= 0 ? r.skinned[s] : null);
        }
    }

    public void DropAll()
    {
        for (int i = 0; i < regions.Length; i++)
        {
            var r = regions[i];
            for (int k = 0; k < r.meshes.Count; k++)
                if (!r.meshes[k].activeSelf && !Detached(r.meshes[k])) Fall(r.meshes[k], k < r.skinned.Count ? r.skinned[k] : null);
            for (int k = 0; k < r.skinned.Count; k++) if (r.skinned[k].activeSelf) Hide(r.skinned, k);
        }
    }

    // Loose copies wait under the zombie's root object until they fall.
    bool Detached(GameObject piece) => !piece.transform.IsChildOf(transform.parent ?? transform);

    static int FirstOn(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].activeSelf) return i;
        return -1;
    }

    int FirstOff(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++) if (!list[i].activeSelf && !Detached(list[i])) return i;
        return -1;
    }

    static void Hide(List<GameObject> list, int i)
    {
        list[i].SetActive(false);
        list[i].transform.SetParent(null, true);
    }

    /// <summary>The loose copy shows where the worn piece was and falls on its own.</summary>
    void Fall(GameObject mesh, GameObject? worn)
    {
        if (worn is not null) mesh.transform.SetPositionAndRotation(worn.transform.position, worn.transform.rotation);
        mesh.transform.SetParent(null, true);
        mesh.SetActive(true);
        if (mesh.GetComponent<Rigidbody>() is { } rb)
        {
            rb.isKinematic = false;
            rb.velocity = new Vector3(Random.Range(-1.5f, 1.5f), 3f, Random.Range(0.5f, 2f));
            rb.angularVelocity = new Vector3(Random.Range(-6f, 6f), Random.Range(-6f, 6f), Random.Range(-6f, 6f));
        }
        fallen++;
    }
}
