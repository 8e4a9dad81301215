namespace Fingerplay.Game;

/// <summary>Plays a one-shot animator state again every few seconds, for galleries.</summary>
internal sealed class GalleryStateReplay : Behaviour
{
    public string state = "";
    public float every = 2.5f;
    float _t;

    protected override void Update()
    {
        _t += Time.deltaTime;
        if (_t < every) return;
        _t = 0f;
        GetComponent<Animator>()?.CrossFadeInFixedTime(state, 0.15f, 0);
    }
}
