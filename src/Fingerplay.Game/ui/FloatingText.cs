namespace Fingerplay.Game;

/// <summary>A text that floats up with its animation and goes away when the clip has played.</summary>
public sealed class FloatingText : Behaviour
{
    public Animator? animator;
    public Text? damageText;

    protected override void OnEnable()
    {
        float length = 1f;
        if (animator && animator.isInitialized)
        {
            var info = animator.GetCurrentAnimatorClipInfo(0);
            if (info.Length > 0 && info[0].clip is { } clip) length = clip.length;
        }
        Destroy(gameObject, length);
    }

    public void SetText(string text) { if (damageText) damageText.text = text; }
}
