using Longshot.Engine;

namespace Longshot;

/// <summary>A pop-up widget with a close button that pops the top widget.</summary>
public sealed class wPopUp : Widget
{
    /// <summary>The close button.</summary>
    public Button? m_closeButton;

    /// <summary>Takes the animation and connects the close button.</summary>
    protected override void Awake()
    {
        base.Awake();
        m_closeButton?.OnClick.AddListener(OnCloseButton);
    }

    /// <summary>Pops the top widget and shows the one below without its animation.</summary>
    public void OnCloseButton() => Manager?.Pop(false);

    /// <summary>Disconnects the close button.</summary>
    public void Reset() => m_closeButton?.OnClick.RemoveListener(OnCloseButton);

    /// <summary>Disconnects the close button (the object is already on its way out).</summary>
    protected override void OnDestroy() => Reset();
}
