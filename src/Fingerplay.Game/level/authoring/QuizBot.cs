namespace Fingerplay.Game;

/// <summary>Answers a quiz level's questions, each with its right option, as a player who knows them would.</summary>
public sealed class QuizBot : UiTapBot
{
    protected override Button? Choose(UIManager ui, GameManager gm)
    {
        int i = gm.questionIndex;
        if (i < 0 || i >= ui.questionPanel.Length || ui.questionPanel[i] is not { } panel || !panel.activeInHierarchy) return null;
        var root = gm._vexaPrefab;
        var countries = root.gameConfig.countries;
        int entry = root.currentLevelInd - 1;
        if (entry < 0 || entry >= countries.Length || i >= countries[entry].questions.Length) return null;
        var label = countries[entry].questions[i].trueOption == 0 ? ui.leftAnswerButtonText[i] : ui.rightAnswerButtonText[i];
        var button = label?.GetComponentInParent<Button>();
        return Pressable(button) ? button : null;
    }
}
