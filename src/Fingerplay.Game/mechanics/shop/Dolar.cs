namespace Fingerplay.Game;

/// <summary>One dollar image of a coin burst: it pops to full size, then flies into the coin counter.</summary>
public sealed class Dolar : Behaviour
{
    public Transform? moveTransform;
    [NonSerialized] public DolarsScripts? dolarScript;

    public void DolarAnimation(float delay, float scaleDuration, float moveDuration, int spawnCount)
    {
        transform.localScale = Vector3.zero;
        transform.DOScale(Vector3.one, scaleDuration).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (moveTransform is null) { Arrived(); return; }
            transform.DOMove(moveTransform.position, moveDuration).SetDelay(delay).SetEase(Ease.Linear).OnComplete(Arrived);
        });
    }

    void Arrived()
    {
        MechanicHost.Current.CoinsChanged();
        dolarScript?.UpdateCompletedCountTimer();
        gameObject.SetActive(false);
    }
}
