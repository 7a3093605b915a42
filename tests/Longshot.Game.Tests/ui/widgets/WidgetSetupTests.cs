/*
 * Checks the edges of widget set-up: a scene whose canvas lacks the expected tag, a widget with no
 * CanvasGroup, and a WidgetDatabase filled by hand. The first two tests each start and dispose
 * their own StackScene and read the game's log to see what the developer was told. The third works
 * on the database object alone.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Widgets;

public sealed class WidgetSetupTests
{
    [Fact]
    public void Without_a_canvas_tagged_parent_the_developer_is_told_and_pushes_do_nothing()
    {
        using var stack = StackScene.Start(tagParent: false);

        stack.Manager.Push(WidgetName.MainMenu, true, false, false, false);

        // The count is exact: starting the scene and making one push must together log this advice
        // twice.
        Assert.Equal(2, stack.Game.Log.Count(line => line.Contains("create the tag \"Parent\"", StringComparison.Ordinal)));
        Assert.Empty(stack.Manager.m_stack);
        Assert.Null(GameObject.FindObjectOfType<Widget>());
        Assert.Equal(0, stack.Game.ExceptionCount);
    }

    [Fact]
    public void A_widget_without_a_canvas_group_asks_for_one_once()
    {
        using var stack = StackScene.Start();
        var bare = GameObject.CreateUi("Bare", stack.Scene.Canvas.Transform).AddComponent<Widget>();

        // Three calls run without the group, yet exactly one log line may match.
        bare.Show(true);
        bare.Hide(false);
        bare.Show(false);

        Assert.Single(stack.Game.Log, line => line.Contains("Please attach a CanvasGroup", StringComparison.Ordinal));
        Assert.True(bare.IsActive);
    }

    [Fact]
    public void The_catalogue_counts_gives_sorts_and_removes_its_entries()
    {
        var database = new WidgetDatabase { database = null };
        database.OnEnable();
        Assert.Equal(0, database.COUNT);
        foreach (var id in new[] { WidgetName.Setting, WidgetName.MiniGame, WidgetName.AudioSetting, WidgetName.MainMenu })
        {
            database.Add(new WidgetData { Id = id, perfabPath = $"Widgets/{id}" });
        }

        database.SortAlphabeticallyAtoZ();
        Assert.Equal([WidgetName.AudioSetting, WidgetName.MainMenu, WidgetName.MiniGame, WidgetName.Setting],
            database.GetDatabase().Select(entry => entry.Id));

        // A fresh object with equal content is passed, so removal can't depend on holding the
        // stored reference. RemoveAt(0) then drops AudioSetting, leaving MiniGame at 0 and Setting
        // at 1.
        database.Remove(new WidgetData { Id = WidgetName.MainMenu, perfabPath = "Widgets/MainMenu" });
        database.RemoveAt(0);
        Assert.Equal(2, database.COUNT);
        Assert.Equal(WidgetName.Setting, database.GameUI(1).Id);
        Assert.Throws<ArgumentOutOfRangeException>(() => database.GameUI(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => database.GameUI(-1));
    }
}
