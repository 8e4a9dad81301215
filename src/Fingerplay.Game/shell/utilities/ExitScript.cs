namespace Fingerplay.Game;

/// <summary>The exit panel of the back key (Escape on the desktop).</summary>
public sealed class ExitScript : Behaviour
{
    public GameObject? exitPanel;

    protected override void Start() { if (exitPanel) exitPanel.SetActive(false); }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OpenClosePanel();
    }

    public void OpenClosePanel() { if (exitPanel) exitPanel.SetActive(!exitPanel.activeSelf); }

    public void ExitTheGame() => Application.Quit();
}
