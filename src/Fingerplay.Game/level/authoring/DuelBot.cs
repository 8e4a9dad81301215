namespace Fingerplay.Game;

/// <summary>
/// Plays a duel: picks one of the three options in turn and presses STOP! as soon as it shows, so its
/// hits land wherever the indicator happens to be; it wins some duels and loses others.
/// </summary>
public sealed class DuelBot : UiTapBot
{
    int _next;

    protected override Button? Choose(UIManager ui, GameManager gm)
    {
        if (Pressable(ui.damageIndicatorStopButton)) return ui.damageIndicatorStopButton;
        var options = new[] { ui.option1Button, ui.option2Button, ui.option3Button };
        for (int k = 0; k < options.Length; k++)
        {
            var b = options[(_next + k) % options.Length];
            if (!Pressable(b)) continue;
            _next = (_next + k + 1) % options.Length;
            return b;
        }
        return null;
    }
}
