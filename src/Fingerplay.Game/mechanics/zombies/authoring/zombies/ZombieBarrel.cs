namespace Fingerplay.Game;

/// <summary>A red barrel: a tap blows it up, and every zombie within reach on the ground goes with it (a boss is only wounded).</summary>
public sealed class ZombieBarrel : Behaviour
{
    public float radius = 2.4f;
    [NonSerialized] public bool blown;

    static readonly List<ZombieController> s_caught = new();

    public void Explode(bool player)
    {
        if (blown) return;
        blown = true;
        var at = transform.position;
        var hub = ZombieHubSlot.Hub;
        var pool = hub._zombieBlowFXs;
        if (pool.Length > 0)
        {
            int i = hub._zombieBlowFxIndex % pool.Length;
            var fx = pool[i];
            fx.SetActive(false);
            fx.transform.position = at + new Vector3(0f, 0.8f, 0f);
            fx.SetActive(true);
            hub._zombieBlowFxIndex = (i + 1) % pool.Length;
        }
        // Blown zombies leave the hub's list: gather first, then blow.
        s_caught.Clear();
        var all = hub._allZombies;
        for (int i = 0; i < all.Count; i++)
            if (all[i] && all[i]._zombieState != ZombieState.Death && Utilitiess.Distance(all[i]._myTransform.position, at) <= radius) s_caught.Add(all[i]);
        for (int i = 0; i < s_caught.Count; i++)
        {
            s_caught[i].Blow(player);
            s_caught[i]._damageController?.FlyRagdoll(TargetBodyPart.Body, 1f, Vector3.forward);
        }
        caught = s_caught.Count;
        s_caught.Clear();
        MechanicHost.Current.PlaySound(ZombieDamageController.BloodSound);
        MechanicHost.Current.Vibrate(HapticTypes.HeavyImpact);
        CameraShake.Shake(0.5f, 0.4f);
        gameObject.SetActive(false);
    }

    /// <summary>Zombies the blast caught.</summary>
    [NonSerialized] public int caught;
}
