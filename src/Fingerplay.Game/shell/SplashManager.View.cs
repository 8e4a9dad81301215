namespace Fingerplay.Game;

// The splash's loading line.
public sealed partial class SplashManager
{
    [NonSerialized] public string loadingText = "";

    void SetLoadingText(string line) => loadingText = line;
}
