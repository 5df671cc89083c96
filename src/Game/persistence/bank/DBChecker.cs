using System.Collections;
using System.Globalization;
using Velmoran.Engine;

/// <summary>
/// Debug component that checks the question bank against the text tables: missing texts and reputation changes
/// outside -4..4. Nothing in the game creates it; a developer adds it to a scene and presses its "Check DB" debug
/// button (drawn over everything while it is in the scene) or calls <see cref="Check"/>.
/// </summary>
public sealed class DBChecker : Behaviour
{
    public const int MaxReputationChange = 4;

    /// <summary>The "Check DB" button: x, y from the top left of the screen, width, height, in screen pixels.</summary>
    public static readonly (int X, int Y, int Width, int Height) CheckButton = (10, 10, 150, 50);

    /// <summary>The font of the debug button's label.</summary>
    public const string ButtonFont = "Fonts/MyriadPro";

    protected override void OnCreate()
    {
        base.OnCreate();
        DebugGui.Font ??= Content.Load<Font>(ButtonFont);
    }

    protected override void OnUpdate()
    {
        if (DebugGui.Button(CheckButton.X, CheckButton.Y, CheckButton.Width, CheckButton.Height, "Check DB")) Check();
    }

    /// <summary>Starts the check: logs the count, then the number of errors, one frame apart.</summary>
    public Routine Check() => StartRoutine(CheckRoutine());

    private static IEnumerator CheckRoutine()
    {
        var questions = DataBase.Instance.Questions;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Checking {0} questions...", questions.Count));
        yield return WaitEndOfFrame.Instance;
        int errors = CheckQuestionsList(questions);
        Log.Info("Questions checked. Errors: " + errors.ToString(CultureInfo.InvariantCulture));
        yield return WaitEndOfFrame.Instance;
    }

    /// <summary>The sum of <see cref="CheckQuestion"/> over the list.</summary>
    public static int CheckQuestionsList(IEnumerable<Question> questions)
    {
        ArgumentNullException.ThrowIfNull(questions);
        int errors = 0;
        foreach (var question in questions) errors += CheckQuestion(question);
        return errors;
    }

    /// <summary>Counts the question's missing texts and, once, out-of-range reputation changes.</summary>
    public static int CheckQuestion(Question question)
    {
        int errors = 0;
        if (CheckString(question.Text)) errors++;
        if (question.Positive.Text != LangLibrary.GetText("Game.YesAnswer") && CheckString(question.Positive.Text)) errors++;
        if (question.Negative.Text != LangLibrary.GetText("Game.NoAnswer") && CheckString(question.Negative.Text)) errors++;
        if (question.Positive.Mark.Length > 0 && CheckString(question.Positive.Mark)) errors++;
        if (question.Negative.Mark.Length > 0 && CheckString(question.Negative.Mark)) errors++;
        if (CheckReputation(question.Positive) || CheckReputation(question.Negative))
        {
            errors++;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Question {0}: \"{1}\" have reputation changes more than 4!",
                question.Id, LangLibrary.GetText(question.Text)));
        }
        return errors;
    }

    /// <summary>True, with a warning, when the key has no text (its text is the key itself).</summary>
    public static bool CheckString(string key)
    {
        if (LangLibrary.GetText(key) != key) return false;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Missed string: {0}", key));
        return true;
    }

    /// <summary>True when a change of the answer lies below -4 or above 4.</summary>
    public static bool CheckReputation(Answer answer) =>
        answer.Reputation.Any(change => change is < -MaxReputationChange or > MaxReputationChange);
}
