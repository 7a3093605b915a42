using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the weapon shop: a header with the coin display over the top bar, the five rifles'
/// tabs, the rifle turning on its stand, one panel per rifle (name, figures, equip button, buy
/// control), the message box with its video button, and back, video and start-mission buttons.
/// The panels start as the stored ownership and the equipped gun say; the shop itself refreshes
/// them only as the player buys and equips.
/// </summary>
internal static class ShopBuilder
{
    private const int GunCount = 5;

    // The stand's own layer: its camera sees only the rifles, whatever world the menus stand in.
    private const int StandLayer = 29;
    private static readonly Vector2 PanelPosition = new(400f, 10f);
    private static readonly Vector2 PanelSize = new(420f, 470f);

    public static SelectionMenu Build(Canvas canvas)
    {
        var shop = SceneUi.Screen<SelectionMenu>(canvas, SCREEN_NAME.SELECTION_MENU, string.Empty, backdrop: false);
        var root = shop.Transform;

        // The screen's own layer keeps the pointer from the screens under it; the stand shows through.
        SceneUi.Image((RectTransform)root, null, Vector4.Zero, raycastTarget: true);

        var header = SceneUi.Placed(root, "Header", MenuUi.Top, new Vector2(0f, 0f), new Vector2(1280f, 88f));
        SceneUi.Image(header, null, UiStyle.Backdrop);
        MenuUi.Text(header, "Title", "WEAPON SHOP", new Vector2(-360f, 0f), new Vector2(520f, 64f), UiStyle.TitleSize, UiStyle.Title, bold: true,
            alignment: TextAlignment.MiddleLeft);
        MenuUi.Icon(header, "CoinIcon", "icon_coin", new Vector2(400f, 0f), 40f, UiStyle.Title);
        shop.coinsText = MenuUi.Text(header, "Coins", StoredProgress.Coins.ToString(CultureInfo.InvariantCulture),
            new Vector2(520f, 0f), new Vector2(200f, 48f), UiStyle.ButtonTextSize, UiStyle.Title, bold: true, alignment: TextAlignment.MiddleLeft);

        var owned = new bool[GunCount];
        for (var gun = 1; gun <= GunCount; gun++)
        {
            owned[gun - 1] = IsOwned(gun);
        }

        var equipped = GameManager.Instance?.selectedGun ?? 1;
        var figures = ShopGunFigures.Load();
        shop.guns = new GameObject?[GunCount];
        for (var gun = 1; gun <= GunCount; gun++)
        {
            Tab(root, gun, figures[gun - 1]);
            shop.guns[gun - 1] = GunPanel(root, shop, gun, figures[gun - 1], owned[gun - 1], gun == equipped);
        }

        BuildStand(shop);

        var bottom = -300f;
        MenuUi.Button(root, "BackButton", "Back", new Vector2(-500f, bottom), shop.OnBackButton, size: new Vector2(220f, 64f)).Back();
        MenuUi.Button(root, "VideoButton", "Video: +2000 coins", new Vector2(-60f, bottom), shop.OnRewardedVideoButton,
            size: new Vector2(340f, 64f));
        MenuUi.Button(root, "StartMissionButton", "Start mission", new Vector2(400f, bottom), shop.OnStartMissionButton, main: true,
            new Vector2(320f, 72f));

        // The video button writes its answer into the message box and leaves the box as it is.
        shop.dialogue = Dialogue(root, shop);
        return shop;
    }

    // Gun 1 counts as owned before the first run's defaults are written.
    private static bool IsOwned(int gun) =>
        StoredFlags.GetBool(AppConstants.Key(AppConstants.IS_LOCKED_GUN, gun)) || (gun == 1 && !StoredFlags.GetBool(AppConstants.IS_FIRST_TIME));

    private static void Tab(Transform root, int gun, ShopGunFigures figures)
    {
        var tab = MenuUi.Button(root, $"Gun{gun}Tab", figures.Name, new Vector2(-500f, 190f - ((gun - 1) * 84f)), Noop, size: new Vector2(240f, 68f));
        tab.OnClick.RemoveListener(Noop);
        var binding = tab.GameObject.AddComponent<GunButton>();
        binding.index = gun;
        tab.OnClick.AddListener(binding.OnGunButton);
    }

    private static void Noop()
    {
    }

    // Children: 0 the name, 1 the figures, 2 the equip button (its label first), 3 the buy control.
    private static GameObject GunPanel(Transform root, SelectionMenu shop, int gun, ShopGunFigures figures, bool owned, bool equipped)
    {
        var price = SelectionMenu.PriceOf(gun)!.Value;
        var panel = MenuUi.Panel(root, $"Gun{gun}", PanelPosition, PanelSize);
        MenuUi.Text(panel, "Name", figures.Name.ToUpperInvariant(), new Vector2(0f, 190f), new Vector2(380f, 56f), UiStyle.TitleSize * 0.8f,
            UiStyle.Title, bold: true);

        var details = SceneUi.Placed(panel, "Figures", MenuUi.Centre, new Vector2(0f, 30f), new Vector2(380f, 240f));
        MenuUi.Text(details, "Description", figures.Description, new Vector2(0f, 85f), new Vector2(370f, 70f), 20f, UiStyle.Body);
        var priceText = MenuUi.Text(details, "Price", $"Price  {ShopPriceState.Coins(price)}", new Vector2(0f, 30f), new Vector2(360f, 32f),
            UiStyle.BodySize, UiStyle.Title, bold: true, alignment: TextAlignment.MiddleLeft);
        FigureRow(details, "Damage", figures.Damage, figures.DamageShare, -15f);
        FigureRow(details, "Zoom", figures.Zoom, figures.ZoomShare, -55f);
        FigureRow(details, "Magazine", figures.Magazine, figures.MagazineShare, -95f);

        var equip = MenuUi.Button(panel, "EquipButton", equipped ? SelectionMenu.EquippedLabel : SelectionMenu.EquipLabel, new Vector2(0f, -170f),
            shop.OnEquipButton, main: true, new Vector2(300f, 68f));
        equip.GameObject.SetActive(owned);
        var buy = MenuUi.Button(panel, "BuyButton", $"Buy  {ShopPriceState.Coins(price)}", new Vector2(0f, -170f), shop.OnBuyButton,
            main: true, new Vector2(300f, 68f));
        buy.GameObject.SetActive(!owned);
        var state = panel.GameObject.AddComponent<ShopPriceState>();
        (state.Gun, state.Price, state.PriceText) = (gun, price, priceText);
        (state.BuyFace, state.BuyText) = (buy.TargetGraphic as Image, buy.Transform.Find("Text")?.GameObject.GetComponent<Label>());
        panel.GameObject.SetActive(gun == 1);
        return panel.GameObject;
    }

    private static void FigureRow(RectTransform details, string caption, string value, float share, float y)
    {
        MenuUi.Text(details, $"{caption}Caption", caption, new Vector2(-125f, y), new Vector2(120f, 32f), UiStyle.BodySize, UiStyle.Disabled,
            alignment: TextAlignment.MiddleLeft);
        MenuUi.Text(details, $"{caption}Value", value, new Vector2(-20f, y), new Vector2(80f, 32f), UiStyle.BodySize, UiStyle.Body, bold: true,
            alignment: TextAlignment.MiddleRight);
        MenuUi.Bar(details, $"{caption}Bar", new Vector2(100f, y), new Vector2(150f, 16f), share);
    }

    // A light dim over the shop that leaves its buttons pressable; child 0 the box with the message, child 1 the video button, child 2 the close button.
    private static GameObject Dialogue(Transform root, SelectionMenu shop)
    {
        var dialogue = SceneUi.Stretched(root, "Dialogue");
        SceneUi.Image(dialogue, "panel", UiColor.FromRgb(0x0B1014, 0.35f));
        // Opaque: the rifle's panel and figures lie under the message and would show through it.
        var box = MenuUi.Panel(dialogue, "Box", new Vector2(0f, 20f), new Vector2(720f, 280f), UiStyle.Ink);
        shop.dialogueText = MenuUi.Text(box, "Message", string.Empty, new Vector2(0f, 60f), new Vector2(660f, 90f), UiStyle.ButtonTextSize,
            UiStyle.Body);
        MenuUi.Button(dialogue, "VideoButton", "Watch video: +2000", new Vector2(-170f, -50f), shop.OnRewardedVideoButton, main: true,
            new Vector2(320f, 68f));
        MenuUi.Button(dialogue, "CloseButton", "OK", new Vector2(190f, -50f), shop.OnCloseDialogueButton, size: new Vector2(220f, 68f)).Back();
        dialogue.GameObject.SetActive(false);
        return dialogue.GameObject;
    }

    // A camera looking at the rifles, one up at a time, turning slowly in a warm light; up only while the shop is.
    private static void BuildStand(SelectionMenu shop)
    {
        var stand = new GameObject("ShopStand");
        var camera = new GameObject("StandCamera", stand.Transform);
        camera.Transform.Position = new Vector3(0f, 0f, -3.1f);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 30f;
        view.NearClip = 0.1f;
        view.FarClip = 50f;
        view.ClearFlags = CameraClear.SolidColor;
        view.Depth = 1f;
        view.CullingMask = 1 << StandLayer;
        // A mid slate behind the rifle: the darkest rifles (the Thunder's black furniture) vanished into the backdrop's near-black.
        view.BackgroundColor = UiColor.FromRgb(0x3B4852);

        var sun = new GameObject("StandLight", stand.Transform);
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.4f, -0.5f, 0.75f));
        var light = sun.AddComponent<Light>();
        light.Color = new Vector4(1f, 0.9f, 0.76f, 1f);
        light.Intensity = 1.35f;

        var turntable = new GameObject("Turntable", stand.Transform);
        turntable.Transform.Position = new Vector3(-0.3f, 0f, 0f);
        var turn = turntable.AddComponent<BasicTransformation>();
        turn.type = BasicTransformation.TRANSFORMATION_TYPE.ROTATION;
        turn.direction = BasicTransformation.DIRECTION.UP;
        turn.speed = 24f;

        var rifles = new GameObject?[GunCount];
        for (var gun = 1; gun <= GunCount; gun++)
        {
            var rifle = ContentKit.CreateRifle(gun, turntable.Transform, $"Rifle{gun}");
            SetLayer(rifle, StandLayer);
            rifle.SetActive(gun == 1);
            rifles[gun - 1] = rifle;
        }

        var framing = camera.AddComponent<ShopStandFraming>();
        (framing.view, framing.turntable, framing.rifles) = (view, turntable.Transform, rifles);
        framing.reaches = Array.ConvertAll(rifles, rifle => ShopStandFraming.Centre(rifle!, turntable.Transform));

        var holder = shop.GameObject.AddComponent<ShopStand>();
        holder.stand = stand;
        holder.rifles = rifles;
        stand.SetActive(false);
    }

    private static void SetLayer(GameObject target, int layer)
    {
        target.Layer = layer;
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            SetLayer(target.Transform.GetChild(i).GameObject, layer);
        }
    }
}
