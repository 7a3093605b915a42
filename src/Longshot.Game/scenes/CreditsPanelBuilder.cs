using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the credits page, an overlay over the settings panel that its Credits button opens: who
/// made the game and the licences of what a release ships with it (the full texts are in the
/// release's licences folder). Its back button (and Esc) closes it onto the settings panel.
/// </summary>
internal static class CreditsPanelBuilder
{
    /// <summary>The page's size.</summary>
    public static readonly Vector2 PanelSize = new(760f, 560f);

    /// <summary>What a release ships besides the game, with each one's licence and holders, in the order shown.</summary>
    public static readonly (string Name, string Licence, string Holders)[] Shipped =
    [
        ("Raylib-cs", "zlib licence", "© 2018-2025 raylib-cs team"),
        ("raylib", "zlib licence", "© 2013-2025 Ramon Santamaria"),
        ("Jitter2", "MIT licence", "© Thorben Linneweber and contributors"),
        (".NET runtime", "MIT licence", "© .NET Foundation and contributors"),
    ];

    private const float RowHeight = 44f;

    /// <summary>Builds the page, inactive, on the settings overlay; returns it.</summary>
    public static GameObject Build(RectTransform settingsOverlay)
    {
        var overlay = SceneUi.Stretched(settingsOverlay, "CreditsPanel");
        SceneUi.Image(overlay, "panel", UiColor.FromRgb(0x0B1014, 0.6f), raycastTarget: true);
        var panel = MenuUi.Panel(overlay, "Panel", new Vector2(0f, -10f), PanelSize, UiStyle.Ink);
        var top = PanelSize.Y / 2f;
        MenuUi.Text(panel, "Title", "CREDITS", new Vector2(0f, top - 48f), new Vector2(600f, 60f), UiStyle.TitleSize, UiStyle.Title, bold: true);

        var left = -PanelSize.X / 2f;
        MenuUi.Icon(panel, "GameIcon", GameIcon.SpriteName, new Vector2(left + 90f, top - 140f), 88f, Vector4.One);
        MenuUi.Text(panel, "Game", "Longshot", new Vector2(left + 340f, top - 118f), new Vector2(380f, 40f), UiStyle.ButtonTextSize, UiStyle.Body,
            bold: true, TextAlignment.MiddleLeft);
        MenuUi.Text(panel, "Makers", "Made by the Longshot developers.", new Vector2(left + 340f, top - 160f), new Vector2(380f, 36f), UiStyle.BodySize,
            UiStyle.Body, alignment: TextAlignment.MiddleLeft);
        MenuUi.Text(panel, "Version", GameVersion.Shown, new Vector2((PanelSize.X / 2f) - 80f, top - 118f), new Vector2(120f, 30f), UiStyle.BodySize * 0.75f,
            UiStyle.Disabled, alignment: TextAlignment.MiddleRight);

        MenuUi.Text(panel, "ShipsWith", "It ships with:", new Vector2(left + 210f, top - 220f), new Vector2(360f, 32f), UiStyle.BodySize, UiStyle.Disabled,
            alignment: TextAlignment.MiddleLeft);
        for (var i = 0; i < Shipped.Length; i++)
        {
            var (name, licence, holders) = Shipped[i];
            var y = top - 262f - (i * RowHeight);
            MenuUi.Text(panel, $"{name}Name", name, new Vector2(left + 130f, y), new Vector2(200f, 32f), UiStyle.BodySize, UiStyle.Title, bold: true,
                TextAlignment.MiddleLeft);
            MenuUi.Text(panel, $"{name}Licence", licence, new Vector2(left + 305f, y), new Vector2(150f, 32f), UiStyle.BodySize, UiStyle.Body,
                alignment: TextAlignment.MiddleLeft);
            MenuUi.Text(panel, $"{name}Holders", holders, new Vector2(left + 560f, y), new Vector2(360f, 32f), UiStyle.BodySize * 0.85f, UiStyle.Disabled,
                alignment: TextAlignment.MiddleLeft);
        }

        MenuUi.Text(panel, "Texts", "Their full licence texts are in the licences folder beside the game.",
            new Vector2(0f, top - 262f - (Shipped.Length * RowHeight) - 8f), new Vector2(700f, 32f), UiStyle.BodySize * 0.85f, UiStyle.Disabled);

        var closer = overlay.GameObject.AddComponent<OverlaySwitch>();
        closer.overlay = overlay.GameObject;
        var back = MenuUi.Button(panel, "BackButton", "Back", new Vector2(0f, (-PanelSize.Y / 2f) + 56f), closer.Close, main: true, new Vector2(240f, 64f));
        back.Back();
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }
}
