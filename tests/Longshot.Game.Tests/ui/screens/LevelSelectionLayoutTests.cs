/*
 * Checks the layout of the three locked mission cards on the level selection. With only level 1
 * unlocked all three veils are up, so one run covers every card. For each card the test collects
 * four rectangles in world space, then requires that their centres lie on the card and that no two
 * of them overlap.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class LevelSelectionLayoutTests
{
    private static PixelRect RectOf(Transform parent, string name) => ((RectTransform)parent.Find(name)!).WorldRect;

    /// <summary>
    /// The strict comparisons let rectangles share an edge: one from x 0 to 10 and one starting at
    /// x 10 give 10 &lt; 10, which is no overlap.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void A_locked_mission_card_shows_its_count_the_padlock_and_the_condition_apart_with_the_count_over_the_veil()
    {
        using var game = MenuHost.Start((AppConstants.LEVEL, 1));
        MenuHost.Click(game, nameof(MainMenu.OnPlayButton));
        game.Step();
        var screen = MenuHost.Screen<LevelSelection>(SCREEN_NAME.LEVEL_SELECTION);
        foreach (var veil in new[] { screen.Lock1!, screen.Lock2!, screen.Lock3! })
        {
            Assert.True(veil.ActiveSelf);
            var card = veil.Transform.Parent!;
            // Count and OpenButton hang on the card itself, Icon and Condition on its veil, so the
            // four are compared in world coordinates.
            var parts = new[]
            {
                RectOf(card, "Count"), RectOf(veil.Transform, "Icon"), RectOf(veil.Transform, "Condition"), RectOf(card, "OpenButton"),
            };
            for (var i = 0; i < parts.Length; i++)
            {
                Assert.True(((RectTransform)card).WorldRect.Contains(parts[i].Center), $"{card.GameObject.Name}: part {i} leaves its card");
                for (var j = i + 1; j < parts.Length; j++)
                {
                    Assert.False(Overlap(parts[i], parts[j]), $"{card.GameObject.Name}: parts {i} and {j} overlap");
                }
            }

            // The veil dims the card's title and button; the count is drawn after it.
            Assert.True(card.Find("Count")!.GetSiblingIndex() > veil.Transform.GetSiblingIndex());
        }
    }
}
