namespace Fingerplay.Game;

/// <summary>
/// What the story and party levels need of the configuration's <c>questions</c>: the entries they
/// play (0 and 1 for the story, 2 to 5 for the party) are there, every line says something, both
/// answers have a label and at least one line, and an answer that leads on leads to a question that
/// exists. A slip stops the start with one message naming the question.
/// </summary>
public static class DialogueContent
{
    public const int StoryFirst = 0, StoryLast = 1, PartyFirst = 2, PartyLast = 5;

    public static void CheckStory(LevelContentCheck level) => Check(level, StoryFirst, StoryLast, "story");

    public static void CheckParty(LevelContentCheck level) => Check(level, PartyFirst, PartyLast, "party");

    /// <summary>Checks questions <paramref name="first"/> to <paramref name="last"/> of the list; throws a <see cref="ContentException"/> at the first slip.</summary>
    public static void Check(LevelContentCheck level, int first, int last, string scene)
    {
        var qs = level.content.gameConfig.questions;
        string file = level.configFile;
        for (int k = first; k <= last; k++)
        {
            string at = $"$.questions[{k}]";
            if (k >= qs.Count)
                throw ContentChecks.Fail(file, at, $"question {k} is missing: the {scene} level (level {level.levelNumber}) plays questions {first} to {last}, and the list has {qs.Count}");
            var q = qs[k];
            Lines(q.questionText, $"{at}.questionText", file, k, "her friend's lines");
            Reply(q.reply1, $"{at}.reply1", file, k, qs.Count);
            Reply(q.reply2, $"{at}.reply2", file, k, qs.Count);
        }
    }

    static void Reply(Reply r, string at, string file, int k, int count)
    {
        if (string.IsNullOrWhiteSpace(r.optText)) throw ContentChecks.Fail(file, $"{at}.optText", $"question {k} has an answer button without a label");
        Lines(r.replyText, $"{at}.replyText", file, k, "the answer's lines");
        if (r.newQuestionId != -1 && (r.newQuestionId < 0 || r.newQuestionId >= count))
            throw ContentChecks.Fail(file, $"{at}.newQuestionId", $"question {k}'s answer leads to question {r.newQuestionId}, which does not exist (there are {count}, 0 to {count - 1}; -1 ends the dialogue)");
    }

    static void Lines(List<string> lines, string at, string file, int k, string what)
    {
        if (lines.Count == 0) throw ContentChecks.Fail(file, at, $"question {k} has no lines for {what}");
        for (int i = 0; i < lines.Count; i++)
            if (string.IsNullOrWhiteSpace(lines[i])) throw ContentChecks.Fail(file, $"{at}[{i}]", $"line {i} of question {k} ({what}) is empty");
    }
}
