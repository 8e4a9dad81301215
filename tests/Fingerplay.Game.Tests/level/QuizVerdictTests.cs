/*
 * Answers a whole quiz level either all right or all wrong, and checks the verdict text after each
 * tap and the final count of right answers.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>Each answer gets a verdict on its card: "Correct!" for a right one, the right answer for a wrong one.</summary>
public class QuizVerdictTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_answer_shows_its_verdict_and_a_wrong_one_names_the_right_answer(bool answerRight)
    {
        using var f = new GameFixture();
        Assert.Equal(LevelKind.Quiz, LevelCatalogue.KindOf(1));
        var questions = f.config.countries[0].questions;
        for (int q = 0; q < 3; q++)
        {
            f.StepUntil(() => f.ui.questionPanel[q]!.activeSelf, 3f, $"question {q + 1}");
            var verdict = f.ui.answerVerdictText[q]!;
            Assert.False(verdict.gameObject.activeInHierarchy, "a verdict before the answer");
            var question = questions[q];
            // Option 0 is the left button. With trueOption 1 and answerRight false, both sides are
            // false, so the left button is tapped, which is the wrong answer.
            bool tapLeft = (question.trueOption == 0) == answerRight;
            if (tapLeft) f.ui.LeftAnswerButtonClicked(); else f.ui.RightAnswerButtonClicked();
            f.Step();
            Assert.True(verdict.gameObject.activeInHierarchy);
            string answer = question.trueOption == 0 ? question.option1 : question.option2;
            Assert.Equal(answerRight ? "Correct!" : "Answer: " + answer, verdict.text);
        }
        f.StepUntil(() => f.ui.levelCompletedShown, 4f, "the complete screen");
        // Wrong answers still move the quiz on and complete the level; they only leave this count
        // at 0.
        Assert.Equal(answerRight ? 3 : 0, f.ui.rightAnswers);
    }
}
