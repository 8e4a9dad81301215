namespace Fingerplay.Game;

/// <summary>Spawns walking characters now and then, a little to the side and turned a little at random.</summary>
public sealed class SPAWNER : Behaviour
{
    public List<Prefab> characters = new();
    public RuntimeAnimatorController? F_anim, M_anim;
    public float deviation;
    public float randomTime;
    public float timeCounter;

    protected override void Start()
    {
        // The last template is not spawned; the first half walk one way, the second half the other.
        int usable = characters.Count - 1;
        int half = characters.Count / 2;
        for (int i = 0; i < usable; i++)
        {
            if (i == half) continue;
            var controller = i < half ? F_anim : M_anim;
            animatorOverrides[i] = controller;
        }
    }

    /// <summary>The controller each template's characters get, by template index (null keeps its own).</summary>
    [NonSerialized] public readonly Dictionary<int, RuntimeAnimatorController?> animatorOverrides = new();

    protected override void Update()
    {
        if (timeCounter > randomTime && characters.Count > 1)
        {
            int k = Random.Range(0, characters.Count - 1);
            var t = transform;
            var pos = t.position + t.right * Random.Range(-1f, 1f);
            var rot = t.rotation * Quaternion.Euler(0f, Random.Range(-deviation, deviation), 0f);
            var go = Instantiate(characters[k], pos, rot);
            if (animatorOverrides.TryGetValue(k, out var controller) && controller is not null)
            {
                var anim = go.GetComponentInChildren<Animator>();
                if (anim is not null) anim.runtimeAnimatorController = controller;
            }
            randomTime = Random.Range(1, 4);
            timeCounter = 0f;
        }
        timeCounter += Time.deltaTime;
    }
}
