/*
 * Shows a loading line and scales the bar so that a progress of 0.9 fills it completely.
 */
namespace Fingerplay.Game;

// The splash's loading line and bar.
public sealed partial class SplashManager
{
    public Text? loadingText;
    public Image? loadingFill;

    void SetLoadingText(string line)
    {
        if (loadingText) loadingText!.text = line;
        if (loadingFill && asyncOperation is not null) loadingFill!.fillAmount = asyncOperation.progress / 0.9f;
    }
}
