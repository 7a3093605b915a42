using System.Globalization;
using Longshot.Engine;

namespace Longshot;

#pragma warning disable CA1822 // Button handlers: the scene binds buttons to the screen's methods.
/// <summary>
/// The weapon shop: one panel per gun, shown one at a time, with its equip button (child 2 of the
/// panel, its label on the button's child 0) or its buy control (child 3). Guns are bought with
/// the stored coins and equipped for the run; a mission starts only with a gun equipped. While the
/// shop is up the game status is <see cref="GAME_STATUS.SELECTION"/>, so a watched video pays here.
/// Only start, back and the video button play the click.
/// </summary>
public sealed class SelectionMenu : UIScreen
{
    /// <summary>The message when start is pressed with no gun equipped.</summary>
    public const string NoGunMessage = "You must equip a gun to start mission";

    /// <summary>The message when the coins do not reach the price.</summary>
    public const string NotEnoughMoneyMessage = "Not enough money. watch VIDEO AD to get some!";

    /// <summary>The message after a purchase.</summary>
    public const string BoughtMessage = "Bought Sucessfully";

    /// <summary>The coins a watched video pays in the shop.</summary>
    public const int VideoReward = 2000;

    /// <summary>The equip button's label of the equipped gun.</summary>
    public const string EquippedLabel = "EQUIPPED";

    /// <summary>The equip button's label of every other owned gun.</summary>
    public const string EquipLabel = "EQUIP";

    private static readonly int[] Prices = [2000, 10000, 15000, 20000, 35000];

    /// <summary>One panel per gun; element n − 1 is gun n.</summary>
    public GameObject?[] guns = [];

    /// <summary>The coin display the shop rewrites after a purchase or a reward.</summary>
    public Label? coinsText;

    /// <summary>The message box; its child 1 is the button that offers a video.</summary>
    public GameObject? dialogue;

    /// <summary>The message line of the message box.</summary>
    public Label? dialogueText;

    /// <summary>The gun whose panel is shown.</summary>
    public int currentGun = 1;

    /// <summary>The gun shown before <see cref="currentGun"/>.</summary>
    public int previousGun = 1;

    /// <summary>The price of gun n (1 to 5), or null for any other number.</summary>
    public static int? PriceOf(int gun) => gun is >= 1 and <= 5 ? Prices[gun - 1] : null;

    /// <summary>The base enable step; then the status becomes <see cref="GAME_STATUS.SELECTION"/>.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        GameManager.isVideoShown = false;
        if (GameManager.Instance is { } manager)
        {
            manager.gameStatus = GAME_STATUS.SELECTION;
        }
    }

    /// <summary>Shows the panel of gun <paramref name="index"/> with its equip button when owned, its buy control otherwise.</summary>
    public void OnGunButton(int index)
    {
        previousGun = currentGun;
        currentGun = index;
        Panel(previousGun)?.SetActive(false);
        var panel = Panel(currentGun);
        panel?.SetActive(true);
        ShowOwnership(panel, StoredFlags.GetBool(AppConstants.Key(AppConstants.IS_LOCKED_GUN, index)));
    }

    /// <summary>Equips the shown gun: its label reads "EQUIPPED", the gun equipped before reads "EQUIP".</summary>
    public void OnEquipButton()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }

        if (manager.selectedGun != 0)
        {
            SetEquipLabel(manager.selectedGun, EquipLabel);
        }

        SetEquipLabel(currentGun, EquippedLabel);
        manager.selectedGun = currentGun;
    }

    /// <summary>Buys the shown gun when the stored coins reach its price; otherwise says so and offers a video.</summary>
    public void OnBuyButton()
    {
        Log.Info("BuyButtonPressed");
        if (PriceOf(currentGun) is not { } price)
        {
            return;
        }

        var coins = StoredProgress.Coins;
        if (coins < price)
        {
            ShowMessage(NotEnoughMoneyMessage, videoButton: true);
            return;
        }

        var left = coins - price;
        SetText(coinsText, left.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(AppConstants.TOTAL_STARS, left);
        StoredFlags.SetBool(AppConstants.Key(AppConstants.IS_LOCKED_GUN, currentGun), true);
        ShowOwnership(Panel(currentGun), owned: true);
        ShowMessage(BoughtMessage, videoButton: false);
    }

    /// <summary>Start mission: the loading screen when a gun is equipped, otherwise a message.</summary>
    public void OnStartMissionButton()
    {
        var manager = GameManager.Instance;
        manager?.PlayButtonSound();
        if (manager is { selectedGun: not 0 })
        {
            GameManager.UI?.Show(SCREEN_NAME.LOADING);
        }
        else
        {
            ShowMessage(NoGunMessage, videoButton: false);
        }
    }

    /// <summary>Back: time runs again, the main menu opens and an interstitial is offered.</summary>
    public void OnBackButton()
    {
        Time.TimeScale = 1f;
        GameManager.Instance?.PlayButtonSound();
        GameManager.UI?.Show(SCREEN_NAME.MAIN_MENU);
        AdPlacements.OfferInterstitial();
    }

    /// <summary>Closes the message box.</summary>
    public void OnCloseDialogueButton() => dialogue?.SetActive(false);

    /// <summary>Asks for a rewarded video; the message line says whether one is coming.</summary>
    public void OnRewardedVideoButton()
    {
        GameManager.Instance?.PlayButtonSound();
        AdPlacements.RequestRewardedVideo(dialogueText);
    }

    /// <summary>A watched video's pay in the shop: 2000 coins stored and shown; the message box closes.</summary>
    public void OnRewardedVideoCompletedShop()
    {
        Prefs.SetInt(AppConstants.TOTAL_STARS, StoredProgress.CoinsAfter(VideoReward));
        SetText(coinsText, StoredProgress.Coins.ToString(CultureInfo.InvariantCulture));
        dialogue?.SetActive(false);
    }

    private GameObject? Panel(int gun) =>
        gun >= 1 && gun <= guns.Length && guns[gun - 1] is { IsDestroyed: false } panel ? panel : null;

    private static void ShowOwnership(GameObject? panel, bool owned)
    {
        if (panel is null || panel.Transform.ChildCount < 4)
        {
            return;
        }

        panel.Transform.GetChild(2).GameObject.SetActive(owned);
        panel.Transform.GetChild(3).GameObject.SetActive(!owned);
    }

    private void SetEquipLabel(int gun, string text)
    {
        if (Panel(gun) is { } panel && panel.Transform.ChildCount > 2 && panel.Transform.GetChild(2) is { ChildCount: > 0 } button)
        {
            SetText(button.GetChild(0).GameObject.GetComponent<Label>(), text);
        }
    }

    private void ShowMessage(string text, bool videoButton)
    {
        SetText(dialogueText, text);
        if (dialogue is null)
        {
            return;
        }

        if (dialogue.Transform.ChildCount > 1)
        {
            dialogue.Transform.GetChild(1).GameObject.SetActive(videoButton);
        }

        dialogue.SetActive(true);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
#pragma warning restore CA1822
