/*
 * Drives WidgetManager through pushes and pops in a running scene and checks what happens to the
 * stack, the widgets' visibility and the lifetime of their copies. A test pushes by name, keeps
 * the resulting top widget in a local, steps the game to let animations and destruction happen,
 * then compares that same object with the later state. Stack contents are listed from the top
 * down. Destruction is checked after a step, because a destroyed widget goes only at the end of a
 * frame.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Widgets;

public sealed class WidgetStackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// scene and nothing left on the stack or in the pool.
    /// </summary>
    private readonly StackScene stack = StackScene.Start();

    public void Dispose() => stack.Dispose();

    private WidgetManager Manager => stack.Manager;

    [Fact]
    public void A_push_that_keeps_the_last_widget_leaves_it_visible_but_not_usable_until_the_pop()
    {
        Manager.Push(WidgetName.MainMenu, true, false, false, false);
        var menu = stack.Top;
        stack.Game.Step(40);

        // The second flag keeps the menu visible beneath the new widget; with false there, the
        // push hides it. Only its CanvasGroup stops taking input, which the pop must give back.
        Manager.Push(WidgetName.Setting, false, true, false, false);

        Assert.Equal([WidgetName.Setting, WidgetName.MainMenu], stack.Stack);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.False(menu.CanvasGroup!.Interactable);
        Assert.True(stack.Top.IsActive);
        Assert.Same(stack.Scene.Canvas.Transform, stack.Top.Transform.Parent);
        // ChildCount - 1 is the last sibling place, so the new top must come after every other
        // child of the canvas.
        Assert.Equal(stack.Scene.Canvas.Transform.ChildCount - 1, stack.Top.Transform.GetSiblingIndex());

        Manager.Pop(false);

        Assert.Equal([WidgetName.MainMenu], stack.Stack);
        Assert.True(menu.CanvasGroup.Interactable);
        Assert.True(menu.IsActive);
    }

    [Fact]
    public void A_pooled_widget_is_reused_by_the_next_push_and_any_other_gets_a_new_copy()
    {
        Manager.Push(WidgetName.Setting, false, false, false, false);
        var setting = stack.Top;
        Manager.Pop(false);
        Assert.False(setting.GameObject.ActiveSelf);
        Assert.False(setting.IsDestroyed);

        Manager.Push(WidgetName.Setting, false, false, false, false);
        Assert.Same(setting, stack.Top);
        Assert.True(setting.GameObject.ActiveSelf);
        Manager.Pop(false);

        // AudioSetting is the contrast to Setting: its pop ends in destruction, so the lookup must
        // give null and the next push must build another copy.
        Manager.Push(WidgetName.AudioSetting, false, false, false, false);
        var audio = stack.Top;
        Manager.Pop(false);
        stack.Game.Step();
        Assert.True(audio.IsDestroyed);
        Assert.Null(Manager.GetPooledWidget(WidgetName.AudioSetting));

        Manager.Push(WidgetName.AudioSetting, false, false, false, false);
        Assert.NotSame(audio, stack.Top);
        // The two are the idle Setting and the new AudioSetting. The list also holds live copies
        // that will not be reused, so its size is not the number of reusable widgets.
        Assert.Equal(2, Manager.m_pooledWidgets.Count);
    }

    [Fact]
    public void Popping_the_second_widget_by_name_shows_it_then_hides_it_and_takes_it_off_the_stack()
    {
        Manager.Push(WidgetName.AudioSetting, false, false, false, false);
        var second = stack.Top;
        Manager.Push(WidgetName.Setting, false, false, false, false);
        var journal = new List<string>();
        // The listeners are attached after both pushes, so the journal records only what the pop
        // by name raises. The push of Setting had already hidden this widget, which is why a show
        // has to come before the hide.
        second.OnShow = new WidgetEvent();
        second.OnShow.AddListener(() => journal.Add("show"));
        second.OnHide = new WidgetEvent();
        second.OnHide.AddListener(() => journal.Add("hide"));

        Manager.Pop(WidgetName.AudioSetting, false);

        Assert.Equal(["show", "hide"], journal);
        Assert.Equal([WidgetName.Setting], stack.Stack);
        Assert.False(second.GameObject.ActiveSelf);
        stack.Game.Step();
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_widget_that_is_not_pooled_is_destroyed_only_when_its_hide_animation_ends()
    {
        Manager.Push(WidgetName.MiniGame, true, false, false, false);
        var game = stack.Top;
        // Forty frames outlast the half-second show animation, so the pop starts from full scale.
        stack.Game.Step(40);
        Assert.Equal(Vector3.One, game.Transform.LocalScale);

        Manager.Pop(true);

        // The entry leaves the stack at once, while the copy stays active and listed until its
        // tween ends. Half a second is 30 frames, so after 29 it must still exist.
        Assert.Empty(stack.Stack);
        Assert.Equal(game.Tweens!.GetTweenHandler(), Manager.m_handler);
        Assert.True(Manager.m_handler.IsRunning);
        stack.Game.Step(29);
        Assert.False(game.IsDestroyed);
        Assert.True(game.GameObject.ActiveSelf);
        Assert.Contains(game, Manager.m_pooledWidgets);

        // Half a second: the shrink ends, the widget is hidden and destroyed at the end of that frame.
        stack.Game.Step();
        Assert.True(game.IsDestroyed);
        Assert.DoesNotContain(game, Manager.m_pooledWidgets);
    }

    [Fact]
    public void The_stack_shows_a_widget_again_with_its_show_animation_from_its_start()
    {
        Manager.Push(WidgetName.MainMenu, true, false, false, false);
        var menu = stack.Top;
        // The show animation runs from y = -360 to 360 in 30 frames, and the hide animation goes
        // on to 1080. Shown again, the menu must restart at -360 rather than continue from 1080,
        // where the hide left it.
        Assert.Equal(new Vector3(640f, -360f, 0f), menu.Transform.Position);
        stack.Game.Step(30);
        Assert.Equal(new Vector3(640f, 360f, 0f), menu.Transform.Position);

        // Covered by a push that hides it with its animation: it moves off and is hidden.
        Manager.Push(WidgetName.Setting, true, false, false, false);
        stack.Game.Step(30);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(640f, 1080f, 0f), menu.Transform.Position);

        Manager.Pop(true);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(640f, -360f, 0f), menu.Transform.Position);
    }

    [Fact]
    public void A_pooled_widget_pushed_again_while_it_hides_stays_shown()
    {
        Manager.Push(WidgetName.MainMenu, true, false, false, false);
        stack.Game.Step(30);
        var menu = stack.Top;
        Manager.Push(WidgetName.Setting, true, false, false, false);
        // Ten of the 30 hide frames have passed when the pop shows the menu again. The 60 frames
        // that follow cover the 20 the hide had left and the whole show, so a hide that was still
        // running would have switched the menu off by then.
        stack.Game.Step(10);

        Manager.Pop(true);
        stack.Game.Step(60);

        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(640f, 360f, 0f), menu.Transform.Position);
    }

    [Fact]
    public void Pushing_a_pooled_widget_already_on_the_stack_moves_it_to_the_top()
    {
        Manager.Push(WidgetName.Setting, false, false, false, false);
        Manager.Push(WidgetName.AudioSetting, false, true, false, false);

        // Setting lies at the bottom here. The push must move its entry, not add a second one: the
        // stack stays two deep, and one pop leaves only AudioSetting.
        Manager.Push(WidgetName.Setting, false, true, false, false);

        Assert.Equal([WidgetName.Setting, WidgetName.AudioSetting], stack.Stack);
        Manager.Pop(false);
        Assert.Equal([WidgetName.AudioSetting], stack.Stack);
        Assert.True(stack.Top.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_widget_whose_animation_enables_no_kind_is_hidden_at_once()
    {
        Manager.Push(WidgetName.SaveSetting, false, false, false, false);
        var question = stack.Top;

        Manager.Pop(false);

        // No frame is stepped between the pop and this check, so the hiding can't have waited for
        // a tween. Only the destruction needs the step.
        Assert.False(question.GameObject.ActiveSelf);
        stack.Game.Step();
        Assert.True(question.IsDestroyed);
    }

    [Fact]
    public void A_hidden_animated_widget_removed_by_name_is_destroyed_at_once()
    {
        Manager.Push(WidgetName.MiniGame, true, false, false, false);
        var game = stack.Top;
        // This push hides the game widget, and the next one keeps the menu visible. With the
        // widget already inactive there is no hide animation to wait for, so one step is enough,
        // and the two entries above it keep their order.
        Manager.Push(WidgetName.MainMenu, false, false, false, false);
        Manager.Push(WidgetName.Setting, false, true, false, false);
        Assert.False(game.GameObject.ActiveSelf);

        Manager.Pop(WidgetName.MiniGame, false);
        stack.Game.Step();

        Assert.True(game.IsDestroyed);
        Assert.Equal([WidgetName.Setting, WidgetName.MainMenu], stack.Stack);
    }

    [Fact]
    public void Unwinding_destroys_every_copy_and_a_later_push_makes_a_new_one()
    {
        Manager.Push(WidgetName.Setting, false, false, false, false);
        var setting = stack.Top;
        Manager.Push(WidgetName.MainMenu, false, false, false, false);

        // Setting survives an ordinary pop for reuse, but unwinding destroys it too and empties
        // both lists, so the later push can't find the old copy.
        Manager.UnWindStack();
        stack.Game.Step();

        Assert.True(setting.IsDestroyed);
        Assert.Empty(Manager.m_stack);
        Assert.Empty(Manager.m_pooledWidgets);
        Manager.Push(WidgetName.Setting, false, false, false, false);
        Assert.NotSame(setting, stack.Top);
    }

    [Fact]
    public void Failures_are_told_in_the_log_and_leave_the_stack_as_it_was()
    {
        // These two pops meet an empty stack, by position and by name, and each has to log instead
        // of throwing.
        Manager.Pop(true);
        Manager.Pop(WidgetName.MainMenu, true);
        Manager.Push(WidgetName.MainMenu, false, false, false, false);
        var menu = stack.Top;
        Manager.Push(WidgetName.Setting, false, true, false, false);

        Manager.Pop(WidgetName.SaveSetting, true);
        // GameSetting has no catalogue entry. The push must fail before it touches the current
        // top: its second flag is false, so a successful push would have hidden Setting. The menu
        // stays unusable only because Setting still covers it.
        Manager.Push(WidgetName.GameSetting, false, false, true, false);

        Assert.Contains("<color=red>There is no more Widget in stack:</color>", stack.Game.Log);
        Assert.Contains("<color=red>There is no more item in stack:</color>", stack.Game.Log);
        Assert.Contains("<color=red>There is no Active Widget by this Id:</color> SaveSetting", stack.Game.Log);
        Assert.Contains(stack.Game.Log, line => line.Contains("no entry for</color> GameSetting", StringComparison.Ordinal));
        Assert.Equal([WidgetName.Setting, WidgetName.MainMenu], stack.Stack);
        Assert.True(stack.Top.GameObject.ActiveSelf);
        Assert.True(stack.Top.CanvasGroup!.Interactable);
        Assert.False(menu.CanvasGroup!.Interactable);
        Assert.Equal(0, stack.Game.ExceptionCount);
    }

    [Fact]
    public void The_manager_is_the_one_instance_and_reaches_the_catalogue_by_name()
    {
        var copy = new GameObject("SecondManager").AddComponent<WidgetManager>();
        // The second manager is destroyed by the end of this frame, and Instance must still point
        // to the first.
        stack.Game.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Same(Manager, WidgetManager.Instance);
        Assert.Same(Resources.Load<WidgetDatabase>(WidgetDatabase.ResourceName), Manager.Database);
        // The five entries cover MainMenu, Setting, AudioSetting, MiniGame and SaveSetting, the
        // names these tests push successfully. Adding an entry to the catalogue means changing
        // this number.
        Assert.Equal(5, Manager.Database!.COUNT);
    }
}
