using System.Text;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

public sealed partial class GameManager
{
    /// <summary>Faults the failure panel names before it says how many more the log holds.</summary>
    public const int FaultsShown = 2;

    /// <summary>Characters of one fault on the failure panel, and of a panel line.</summary>
    public const int FaultLength = 70, PanelLineLength = 36;

    /// <summary>True once the level could not be loaded: no offer, pop-up or tutorial may open over the panel.</summary>
    public bool levelLoadFailed;

    /// <summary>
    /// The level could not be loaded: the board stays empty, every pop-up that the start of the screen scheduled
    /// stays closed, and a panel says what was wrong (the first faults, cut to fit) and offers the way home.
    /// </summary>
    public void LevelLoadFailed(IReadOnlyList<string> faults)
    {
        levelLoadFailed = true;
        CancelInvoke(nameof(PopupObjectOn));
        CloseEveryPopUp();
        CoverBoard();
        LoadingScreen?.SetActive(false);
        loadingPanel?.SetActive(false);
        PauseButton(false);
        ShowCoins();
        if (levelLoadFailedText is not null) levelLoadFailedText.Text = FailureText(faults);
        levelLoadFailedPanel?.SetActive(true);
    }

    /// <inheritdoc cref="LevelLoadFailed(IReadOnlyList{string})"/>
    public void LevelLoadFailed(string reason) => LevelLoadFailed(new[] { reason });

    /// <summary>"This level could not be loaded." and the first faults, each cut short, wrapped to the panel.</summary>
    public static string FailureText(IReadOnlyList<string> faults)
    {
        var text = new StringBuilder("This level could not be loaded.");
        // A text already broken into lines (the missing level list's) was written for this panel and goes as it is.
        for (var i = 0; i < faults.Count && i < FaultsShown; i++)
            text.Append('\n').Append(faults[i].Contains('\n') ? faults[i] : TextWrap.Wrap(LogText.Clip(faults[i], FaultLength), PanelLineLength));
        if (faults.Count > FaultsShown)
            text.Append('\n').Append(TextWrap.Wrap($"And {faults.Count - FaultsShown} more: the log lists every one.", PanelLineLength));
        return text.ToString();
    }

    /// <summary>The offers, unlock pop-ups and walkthrough panels the screen may have opened as it started.</summary>
    private void CloseEveryPopUp()
    {
        gamePause = false;
        letsPlay = false;
        isTut = false;
        // The extra plate's introduction is marked seen as it opens; closed unread, it is due again next time.
        if (addPLate is { ActiveSelf: true }) Progress.StoredKeys.SetInt(Progress.StoredKeys.AddPlateTutorial, 0);
        GameObject?[] popUps =
        [
            UnlockBoxFree, addPLate, popUpsPanel, addBoxesPanel, spatulaPopup, freezerPopup, shufflePopup, tutBg,
            continuePanel, getMoreLife,
        ];
        for (var i = 0; i < popUps.Length; i++) popUps[i]?.SetActive(false);
        if (tutorials is null) return;
        for (var i = 0; i < tutorials.tutorialNumber.Length; i++) tutorials.tutorialNumber[i]?.SetActive(false);
    }
}
