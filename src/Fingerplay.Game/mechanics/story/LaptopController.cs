namespace Fingerplay.Game;

/// <summary>The laptop on the desk: the incoming call, then the friend's video picture and her speech bubble.</summary>
public sealed class LaptopController : Behaviour
{
    /// <summary>The video-call picture; its parent is the screen that shows it.</summary>
    public GameObject? rawImage;
    public GameObject? chair;
    public GameObject? phoneCallImage;
    public Image? bubble;
    /// <summary>The friend's speech bubble on the screen (the bubble object is the text's grandparent).</summary>
    public Text? bubbleText;
    public GameObject? phoneCallFx;
    /// <summary>Shakes the laptop while it rings.</summary>
    public Animator? animator;

    /// <summary>The call comes in: the laptop rings and its screen lights up.</summary>
    public void CallLaptop()
    {
        if (animator is not null) animator.enabled = true;
        var screen = rawImage is not null ? rawImage.transform.parent : null;
        if (screen is not null) screen.gameObject.SetActive(true);
        if (phoneCallFx is not null) phoneCallFx.SetActive(true);
    }
}
