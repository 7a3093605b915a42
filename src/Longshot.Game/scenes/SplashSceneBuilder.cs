using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>Builds the start-up splash: the game's name, a loading bar and its percentage.</summary>
internal sealed class SplashSceneBuilder : ISceneBuilder
{
    public IEnumerable<float> Build()
    {
        // The game state lives from the first scene on, so that anything asking for it finds it;
        // the menu scene's copy removes itself when the menu loads. The stored defaults are the
        // menu's to write: the splash's first frame waits for nothing but itself.
        GameStateObject.Create(preferences: false);
        var canvas = SceneUi.Canvas("SplashCanvas");
        var backdrop = SceneUi.Stretched(canvas.Transform, "Background");
        SceneUi.Image(backdrop, "splash_background", UiStyle.Backdrop);
        SceneUi.Text(canvas.Transform, "Title", "LONGSHOT", new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(900f, 120f), 96f,
            UiStyle.Title, bold: true);
        SceneUi.Text(canvas.Transform, "Tagline", "One shot. One chance.", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f),
            new Vector2(900f, 40f), UiStyle.BodySize, UiStyle.Body);

        var barBack = SceneUi.Placed(canvas.Transform, "LoadingBar", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(640f, 18f));
        SceneUi.Image(barBack, "bar_back", UiStyle.BarBack);
        var bar = SceneUi.Image(SceneUi.Stretched(barBack, "Fill"), "bar_fill", UiStyle.Title);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;
        var percentage = SceneUi.Text(canvas.Transform, "Percentage", "0 %", new Vector2(0.5f, 0f), new Vector2(0f, 84f),
            new Vector2(200f, 32f), UiStyle.BodySize, UiStyle.Body);

        // The splash fades in from white: an overlay above everything fades out over its first second.
        var flash = SceneUi.Image(SceneUi.Stretched(canvas.Transform, "FadeIn"), null, UiColor.White);
        flash.GameObject.AddComponent<Fade>().img = flash;

        var splash = new GameObject("Splash").AddComponent<Splash>();
        splash.loadingBar = bar;
        splash.loadingPercentageText = percentage;
        yield return 1f;
    }
}
