using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The HUD's fire button: while a pointer holds it down, the gun is asked to shoot every frame,
/// so it fires as fast as the gun allows. A hidden or disabled button never keeps firing.
/// </summary>
#pragma warning disable CS8981 // The component's lower-case name is the game's own; scene data binds to it.
public sealed class fire : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The gun holder of the object tagged "Body" (found when the component is created).</summary>
    public GunHanddle? gunHanddle;

    /// <summary>Whether the button is held down.</summary>
    public bool pressing;

    /// <summary>Finds the gun holder.</summary>
    protected override void Awake() => gunHanddle = GameObject.FindWithTag("Body")?.GetComponent<GunHanddle>();

    /// <summary>A pointer goes down on the button.</summary>
    protected override void OnPointerDown(PointerEventData eventData) => pressing = true;

    /// <summary>A pointer comes up.</summary>
    protected override void OnPointerUp(PointerEventData eventData) => pressing = false;

    /// <summary>Shoots while held.</summary>
    protected override void Update()
    {
        if (pressing)
        {
            gunHanddle?.Shoot();
        }
    }

    /// <summary>Lets go of the button.</summary>
    protected override void OnDisable() => pressing = false;

    /// <summary>Lets go of the button.</summary>
    protected override void OnDestroy() => pressing = false;
}
