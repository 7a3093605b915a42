using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Effects;

namespace Longshot.Game.Tests.Widgets;

/// <summary>
/// A bare scene with a canvas tagged "Parent", a widget manager, and a small catalogue of plain
/// widgets: MainMenu (pooled, slides), Setting (pooled, no animation), AudioSetting (not pooled,
/// no animation), MiniGame (not pooled, shrinks away in half a second), SaveSetting (not pooled,
/// an animation with no kind enabled). GameSetting has no entry.
/// </summary>
internal sealed class StackScene : IDisposable
{
    private StackScene(BareScene scene, WidgetManager manager)
    {
        Scene = scene;
        Manager = manager;
    }

    public BareScene Scene { get; }

    public GameHost Game => Scene.Game;

    public WidgetManager Manager { get; }

    public static StackScene Start(bool tagParent = true)
    {
        var scene = BareScene.Start();
        if (tagParent)
        {
            scene.Canvas.GameObject.Tag = WidgetManager.ParentTag;
        }

        var database = new WidgetDatabase();
        Entry(database, WidgetName.MainMenu, pooled: true, new Tweens
        {
            IsPosition = true,
            sPosition = new Vec3Tween { From = new Vector3(0.5f, -0.5f, 0f), To = new Vector3(0.5f, 0.5f, 0f), Time = 0.5f },
            ePosition = new Vector3(0.5f, 1.5f, 0f),
        });
        Entry(database, WidgetName.Setting, pooled: true, tweens: null);
        Entry(database, WidgetName.AudioSetting, pooled: false, tweens: null);
        Entry(database, WidgetName.MiniGame, pooled: false, new Tweens
        {
            IsScale = true,
            sScale = new Vec3Tween { From = new Vector3(0.5f), To = Vector3.One, Time = 0.5f },
            eScale = new Vector3(0.1f),
        });
        Entry(database, WidgetName.SaveSetting, pooled: false, new Tweens());
        Resources.Add(WidgetDatabase.ResourceName, database);

        var manager = new GameObject("WidgetManager").AddComponent<WidgetManager>();
        return new StackScene(scene, manager);
    }

    public IReadOnlyList<WidgetName> Stack => [.. Manager.m_stack.Select(widget => widget.Id)];

    public Widget Top => Manager.m_stack[0];

    public void Dispose() => Scene.Dispose();

    private static void Entry(WidgetDatabase database, WidgetName id, bool pooled, Tweens? tweens)
    {
        var path = $"TestWidgets/{id}";
        Resources.AddTemplate(path, () =>
        {
            var root = GameObject.CreateUi($"{id}Widget");
            root.AddComponent<Image>();
            root.AddComponent<CanvasGroup>();
            root.AddComponent<Widget>();
            if (tweens is not null)
            {
                root.AddComponent<WidgetTween>().TweenData = tweens;
            }

            return root;
        });
        database.Add(new WidgetData { Id = id, perfabPath = path, PoolOnLoad = pooled });
    }
}
