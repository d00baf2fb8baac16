using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.LevelStrip;

/// <summary>Types a level's one-line mission briefing into the "AutoTyping" label, a character at a time.</summary>
public class BookReadingScript : Component
{
    public string[] lineTxt;
    public int levelNum;

    public BookReadingScript() => lineTxt = BriefingsOf(LevelRegistry.Game);

    /// <summary>Each level's briefing, entry L - 1 for level L.</summary>
    public static string[] BriefingsOf(LevelRegistry levels) => levels.All.Select(level => level.Definition.Briefing).ToArray();

    public void btnBook(int num)
    {
        // Only the levels have briefings; anything else leaves the label as it is.
        if (num < 1 || num > lineTxt.Length) return;
        levelNum = num - 1;
        StopAllSequences();
        Label.Text = "";
        StartSequence(AutoTypeLion());
    }

    public IEnumerator AutoTypeLion()
    {
        yield return new WaitForSeconds(1f);
        foreach (char letter in lineTxt[levelNum])
        {
            Label.Text += letter;
            yield return new WaitForSeconds(0.05f);
        }
    }

    TextLabel Label => Find("AutoTyping")!.GetComponent<TextLabel>()!;
}
