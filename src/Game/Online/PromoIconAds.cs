using System.Collections;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Online;

/// <summary>
/// One icon slot: blank until its entry of the list has its icon, then shows it and opens the app's
/// store page when clicked. It asks again every <see cref="ServerIconAD.waitTime"/> seconds meanwhile.
/// </summary>
public class PromoIconAds : Component
{
    public int indexOfAd;
    public bool showingAd;

    /// <summary>Scene: the label under the icon that names the game; none when null.</summary>
    public TextLabel? nameLabel;

    public override void Start()
    {
        Image.Enabled = false;
        Button.Enabled = false;
        StartSequence(WaitForAdsToBeFetched());
    }

    public IEnumerator WaitForAdsToBeFetched()
    {
        while (true)
        {
            var server = ServerIconAD.Live(this);
            yield return new WaitForSeconds(server?.waitTime ?? 1);
            if (server == null || !server.adsFetched) continue;
            if (indexOfAd >= server.fetchedAds.Count) yield break;
            var ad = server.fetchedAds[indexOfAd];
            if (!ad.active) yield break;
            if (!ad.ready) continue;
            ShowAdIcon();
            yield break;
        }
    }

    public void ShowAdIcon()
    {
        var server = ServerIconAD.Live(this);
        if (server == null || indexOfAd >= server.fetchedAds.Count || !server.fetchedAds[indexOfAd].ready)
        {
            StartSequence(WaitForAdsToBeFetched());
            return;
        }
        Image.Image = server.fetchedAds[indexOfAd].spriteRunTime!.Texture;
        if (nameLabel != null) nameLabel.Text = server.fetchedAds[indexOfAd].Title;
        if (!showingAd) Button.Clicked += onclick;
        showingAd = true;
        Image.Enabled = true;
        Button.Enabled = true;
    }

    public void onclick()
    {
        if (showingAd) ServerIconAD.Live(this)?.fetchedAds[indexOfAd].CallIcon();
    }

    Sprite Image => GetComponent<Sprite>()!;
    UiButton Button => GetComponent<UiButton>()!;
}
