using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// One level button of the level selection. Its level is the number its object is named by.
/// Each time it is shown it sets its lock overlay (child 1) from the stored progress and shows
/// the level's stored best rating as a frame of the progress bar on the first child of "PBar".
/// </summary>
public sealed class LevelItem : Behaviour
{
    /// <summary>The sprite name of level 1's bar frames, followed by the frame number.</summary>
    public const string FirstLevelBar = "lvl_1_progress bar_anim";

    /// <summary>The sprite name of every other level's bar frames, followed by the frame number.</summary>
    public const string OtherLevelBar = "lvl_2_progress bar_anim";

    /// <summary>The level number, read from the object's name.</summary>
    public int level;

    /// <summary>Reads the level from the object's name, which must be its number in decimal digits.</summary>
    protected override void Awake()
    {
        var name = GameObject.Name;
        if (name.Length == 0 || !name.All(char.IsAsciiDigit) || !int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out level))
        {
            level = 0;
            Log.Warning($"{GameObject.Path}: a level button must be named by its level number; '{name}' is not one.");
        }
    }

    /// <summary>Sets the lock overlay and the rating bar from the stored progress.</summary>
    protected override void OnEnable()
    {
        var own = Transform;
        if (own.ChildCount > 1)
        {
            own.GetChild(1).GameObject.SetActive(level > StoredProgress.UnlockedLevel);
        }

        var rating = StoredProgress.Stars(level);
        var frame = Math.Clamp(rating - 1, 1, 7);
        var sprite = string.Concat(level == 1 ? FirstLevelBar : OtherLevelBar, frame.ToString(CultureInfo.InvariantCulture));
        if (own.Find("PBar") is { ChildCount: > 0 } bar && bar.GetChild(0).GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>The button's handler: chooses this level on the level selection it belongs to.</summary>
    public void OnLevelButton()
    {
        var selection = GameObject.GetComponentInParent<LevelSelection>();
        if (selection is null)
        {
            Log.Warning($"{GameObject.Path}: this level button is not on a level selection.");
            return;
        }

        selection.OnLevelButton(level);
    }
}
