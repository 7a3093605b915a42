namespace Longshot;

/// <summary>A screen's show and hide transition.</summary>
public interface ITweenBehaviour
{
    /// <summary>Animates the screen in.</summary>
    void Show();

    /// <summary>Animates the screen out; the screen's object is deactivated when it ends.</summary>
    void Hide();

    /// <summary>Runs when the show animation ends.</summary>
    void CallBack_Show();

    /// <summary>Runs when the hide animation ends.</summary>
    void CallBack_Hide();
}
