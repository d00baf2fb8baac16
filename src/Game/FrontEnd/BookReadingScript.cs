/*
 * Shows a mission line as if it were being typed. btnBook turns a one-based level number into an
 * index kept in levelNum, clears the label and starts AutoTypeLion, which reads that index after
 * its opening pause and appends the text letter by letter.
 */
using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>Types a level's one-line mission briefing into the "AutoTyping" label, a character at a time.</summary>
public class BookReadingScript : Component
{
    public string[] lineTxt;
    public int levelNum;

    public BookReadingScript()
    {
        lineTxt =
        [
            "Steer Mini Truck to Pick up News Reporter",
            "Drive News Van to a Car Accident Incident",
            "A Bank has been Robbed! Drive Van and Report there.",
            "Steer Mini Truck to Fuel Station.",
            "A Plane has Crashed! Speed up News Van to Transport Reporters",
            "An Accident of Oil Tanker has occurred on Highway! Take Van to the Spot",
            "A Person has been Murdered! Report Van to that Home",
            "An Official is Reported Dead! Steer News Van to Hospital",
            "Steer News Van to Pick some Reporters & Steer to Report Factory Malfunction",
            "Drive Van to Report an Accident & then Take Mini Truck to Building caught by Fire",
        ];
    }

    public void btnBook(int num)
    {
        // Only the ten levels have briefings; anything else leaves the label as it is.
        if (num < 1 || num > lineTxt.Length) return;
        // Level 1 becomes index 0 and level 10 index 9, the last entry of lineTxt.
        levelNum = num - 1;
        // A briefing still being typed must stop before the label is cleared, or two sequences
        // would mix their letters in it.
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
            // One letter per 0.05 seconds: the 41 characters of the first briefing take about two
            // seconds after the one-second pause.
            yield return new WaitForSeconds(0.05f);
        }
    }

    TextLabel Label => Find("AutoTyping")!.GetComponent<TextLabel>()!;
}
