namespace Fingerplay.Game;

/// <summary>Builds the game canvas with its screens, under the root.</summary>
public static class GameCanvasBuilder
{
    public static UIManager Build(Transform parent, VexaPrefab root)
    {
        var canvas = new GameObject("GameUI");
        canvas.transform.SetParent(parent, false);
        var ui = canvas.AddComponent<UIManager>();
        ui._vexaPrefab = root;
        GameObject Panel(string name)
        {
            var p = new GameObject(name);
            p.transform.SetParent(canvas.transform, false);
            p.SetActive(false);
            return p;
        }
        ui.levelCompletedScreen = Panel("Level Completed");
        ui.gameOverScreen = Panel("Game Over");
        ui.pausePanel = Panel("Pause");
        ui.startGameButton = Panel("Start");
        ui.afterRewardedContinueGO = Panel("Continue After Reward");
        ui.afterRewardedContinueGOGameOver = Panel("Continue After Claim");
        ui.claimOfferGOGameOver = Panel("Claim");
        ui.x2OfferGOGameOver = Panel("Claim x2");
        ui.noThanksGOGameOver = Panel("No Thanks");
        ui.questionsPanelHolder = Panel("Questions");
        for (int i = 0; i < 3; i++) ui.questionPanel[i] = Panel("Question " + (i + 1));
        ui.option1Button = Panel("Option 1");
        ui.option2Button = Panel("Option 2");
        ui.option3Button = Panel("Option 3");
        ui.option1ButtonSelected = Panel("Option 1 Selected");
        ui.option2ButtonSelected = Panel("Option 2 Selected");
        ui.option3ButtonSelected = Panel("Option 3 Selected");
        ui.damageIndicatorStopButton = Panel("Stop");
        return ui;
    }
}
