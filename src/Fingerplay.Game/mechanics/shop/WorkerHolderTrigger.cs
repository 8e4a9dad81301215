namespace Fingerplay.Game;

/// <summary>Workers who come out when the player arrives.</summary>
public sealed class WorkerHolderTrigger : Behaviour, ITriggerHandler
{
    public List<GameObject> workers = new();

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        for (int i = 0; i < workers.Count; i++) workers[i].SetActive(true);
    }
}
