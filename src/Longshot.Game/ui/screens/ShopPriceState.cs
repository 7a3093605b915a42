using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Keeps a rifle's price and buy button in the shop true to the stored progress: an owned rifle
/// says "Owned" where its price was; a rifle the coins do not reach shows its buy button in the
/// slate of a secondary button with grey text, still pressable, so that the press tells the player
/// what is missing and offers the video. Looked at once a frame; writes only on a change.
/// </summary>
public sealed class ShopPriceState : Behaviour
{
    private int shown = -1;

    /// <summary>The rifle, 1 to 5.</summary>
    public int Gun { get; set; }

    /// <summary>The rifle's price in coins.</summary>
    public int Price { get; set; }

    /// <summary>The price line of the rifle's figures.</summary>
    public Label? PriceText { get; set; }

    /// <summary>The buy button's face.</summary>
    public Image? BuyFace { get; set; }

    /// <summary>The buy button's label.</summary>
    public Label? BuyText { get; set; }

    /// <summary>The text of a number of coins, as every coin figure of the game writes it.</summary>
    public static string Coins(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the state as it is when the panel opens.</summary>
    protected override void OnEnable()
    {
        shown = -1;
        Show();
    }

    /// <summary>Follows a purchase or a paid video while the panel is up.</summary>
    protected override void LateUpdate() => Show();

    private void Show()
    {
        // The first rifle counts as owned before the first run's defaults are written, as the shop builds it.
        var owned = StoredFlags.GetBool(AppConstants.Key(AppConstants.IS_LOCKED_GUN, Gun)) || (Gun == 1 && !StoredFlags.GetBool(AppConstants.IS_FIRST_TIME));
        var affordable = StoredProgress.Coins >= Price;
        var state = (owned ? 2 : 0) + (affordable ? 1 : 0);
        if (state == shown)
        {
            return;
        }

        shown = state;
        if (PriceText is not null)
        {
            PriceText.Text = owned ? "Owned" : string.Concat("Price  ", Coins(Price));
        }

        if (BuyFace is not null)
        {
            BuyFace.Color = affordable ? UiStyle.MainButton : UiStyle.OtherButton;
        }

        if (BuyText is not null)
        {
            BuyText.Color = affordable ? UiStyle.MainButtonText : UiStyle.Disabled;
        }
    }
}
