using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Plays one prepared animation of its object forward (towards <see cref="ActorData.To"/>) or in
/// reverse (towards <see cref="ActorData.From"/>): a change of scale, rotation, position or
/// colour, as the settings in <see cref="ActorData"/> say. Disabling the object removes every
/// running tween of the object; enabling it again plays forward only when the actor plays by
/// itself (<see cref="ActorData.IsAutoPlay"/>).
/// </summary>
public sealed class Actor : Behaviour
{
    /// <summary>How rotation and position repeat.</summary>
    public enum LoopType
    {
        /// <summary>Back and forth.</summary>
        PingPong = 0,

        /// <summary>From the start again (for a rotation: spinning about the local forward axis).</summary>
        StartOver = 1,
    }

    /// <summary>What is animated.</summary>
    public ActingType Type;

    /// <summary>The animation's settings.</summary>
    public ActorData ActorData = new();

    /// <summary>Raised when a forward animation begins.</summary>
    public ActorEvent? OnStart;

    /// <summary>Raised when a pass or the animation completes.</summary>
    public ActorEvent? OnStop;

    /// <summary>True until the actor has played forward once.</summary>
    public bool _onFirstRun = true;

    /// <summary>The start position of the last forward position animation, in window pixels.</summary>
    public Vector3 _pos;

    // The tweens this actor started; a new animation replaces them rather than fight them.
    [DoNotCopy]
    private readonly List<TweenHandle> running = [];

    /// <summary>Plays forward when the actor plays by itself and is active.</summary>
    protected override void Start()
    {
        if (ActorData is { IsAutoPlay: true, IsActive: true })
        {
            PerformActing();
        }
    }

    /// <summary>Each enabling after the first play: plays forward again when the actor plays by itself.</summary>
    protected override void OnEnable()
    {
        if (!_onFirstRun && ActorData is { IsAutoPlay: true })
        {
            PerformActing();
        }
    }

    /// <summary>Removes every running tween of this object.</summary>
    protected override void OnDisable()
    {
        Tween.StopAll(GameObject);
        running.Clear();
        if (ActorData is not null)
        {
            ActorData.IsActing = false;
        }
    }

    /// <summary>Plays the animation forward, towards <see cref="ActorData.To"/>, when the actor is active.</summary>
    public void PerformActing()
    {
        var data = ActorData;
        if (data is null || !data.IsActive)
        {
            return;
        }

        if (Enum.IsDefined(Type))
        {
            StopActing();
            OnStart?.Invoke();
            switch (Type)
            {
                case ActingType.Scale:
                    ScaleForward(data);
                    break;
                case ActingType.Rotation:
                    RotateForward(data);
                    break;
                case ActingType.Position:
                    MoveForward(data);
                    break;
                case ActingType.Color:
                    ColorTowards(data, data.From, data.To, reverse: false);
                    break;
            }
        }

        _onFirstRun = false;
    }

    /// <summary>Plays the animation in reverse, towards <see cref="ActorData.From"/>, in one pass, when the actor is active.</summary>
    public void PerformReverseActing()
    {
        var data = ActorData;
        if (data is null || !data.IsActive || !Enum.IsDefined(Type))
        {
            return;
        }

        StopActing();
        var delay = Delay(data);
        switch (Type)
        {
            case ActingType.Scale:
                Track(Tween.Scale(GameObject, Xyz(data.From), data.Time).SetDelay(delay).SetEase(data.TweenType).OnComplete(Stopped));
                break;
            case ActingType.Rotation:
                Track(Tween.RotateLocal(GameObject, Xyz(data.From), data.Time).SetDelay(delay).SetEase(data.TweenType).OnComplete(Stopped));
                break;
            case ActingType.Position:
                Track(Tween.Move(GameObject, OnScreen(data.From, Transform.Position.Z), data.Time).SetDelay(delay).SetEase(data.TweenType)
                    .OnComplete(Stopped));
                break;
            case ActingType.Color:
                var graphic = GetComponent<Graphic>();
                var group = GetComponent<CanvasGroup>();
                var current = new Vector4(graphic is null ? Xyz(data.From) : Xyz(graphic.Color), group?.Alpha ?? data.From.W);
                ColorTowards(data, current, data.From, reverse: true);
                break;
        }
    }

    private void ScaleForward(ActorData data)
    {
        var from = Xyz(data.From);
        var delay = Delay(data);
        if (delay <= 0f)
        {
            Transform.LocalScale = from;
        }

        data.IsActing = true;

        // A scale goes back and forth whenever it repeats.
        var (kind, count) = Repeats(data, startOver: false);
        Track(Tween.Value(GameObject, from, Xyz(data.To), data.Time).SetDelay(delay).SetEase(data.TweenType).SetLoop(kind, count)
            .OnUpdate(ApplyScale).OnComplete(Stopped));
    }

    private void RotateForward(ActorData data)
    {
        var delay = Delay(data);
        if (data.IsLoop && data.LoopType == LoopType.StartOver)
        {
            // A spin about the local forward axis, From's z turns backwards per pass, from the rotation the object has.
            var start = Transform.LocalRotation;
            Track(Tween.Value(GameObject, 0f, data.From.Z * -360f, data.Time).SetDelay(delay).SetEase(data.TweenType).SetLoop(LoopKind.Loop)
                .OnUpdate(angle => Transform.LocalRotation = Quaternion.Concatenate(Mathx.AngleAxis(angle, Vector3.UnitZ), start)));
            return;
        }

        var from = Xyz(data.From);
        if (delay <= 0f)
        {
            Transform.LocalEulerAngles = from;
        }

        var (kind, count) = Repeats(data, startOver: false);
        Track(Tween.Value(GameObject, from, Xyz(data.To), data.Time).SetDelay(delay).SetEase(data.TweenType).SetLoop(kind, count)
            .OnUpdate(ApplyRotation).OnComplete(Stopped));
    }

    private void MoveForward(ActorData data)
    {
        var z = Transform.Position.Z;
        var start = OnScreen(data.From, z);
        Transform.Position = start;
        _pos = start;
        var (kind, count) = Repeats(data, startOver: data.LoopType == LoopType.StartOver);
        Track(Tween.Value(GameObject, start, OnScreen(data.To, z), data.Time).SetDelay(Delay(data)).SetEase(data.TweenType)
            .SetLoop(kind, count).OnUpdate(ApplyPosition).OnComplete(Stopped));
    }

    // The colour goes to the graphic when red, green or blue change, the alpha to the canvas group when it changes; both may run.
    private void ColorTowards(ActorData data, Vector4 from, Vector4 to, bool reverse)
    {
        var graphic = GetComponent<Graphic>();
        var group = GetComponent<CanvasGroup>();
        var rgbChanges = Xyz(data.From) != Xyz(data.To);
        var alphaChanges = data.From.W != data.To.W;
        if (rgbChanges && graphic is null)
        {
            Log.Warning($"{GameObject.Path}: the colour Actor finds no graphic on its object; its colour does not change.");
        }

        if (alphaChanges && group is null)
        {
            Log.Warning($"{GameObject.Path}: the colour Actor finds no CanvasGroup on its object; its alpha does not change.");
        }

        var tintsGraphic = rgbChanges && graphic is not null;
        var fadesGroup = alphaChanges && group is not null;
        var delay = Delay(data);
        var (kind, count) = reverse ? (LoopKind.None, 0) : Repeats(data, startOver: data.LoopType == LoopType.StartOver);
        if (tintsGraphic)
        {
            var tint = graphic!;
            if (!reverse && delay <= 0f)
            {
                tint.Color = new Vector4(Xyz(from), tint.Alpha);
            }

            var builder = Tween.Value(GameObject, Xyz(from), Xyz(to), data.Time).SetDelay(delay).SetEase(data.TweenType).SetLoop(kind, count)
                .OnUpdate(rgb => tint.Color = new Vector4(rgb, tint.Alpha));
            Track(fadesGroup ? builder : builder.OnComplete(Stopped));
        }

        if (fadesGroup)
        {
            var fade = group!;
            if (!reverse && delay <= 0f)
            {
                fade.Alpha = from.W;
            }

            Track(Tween.Value(GameObject, from.W, to.W, data.Time).SetDelay(delay).SetEase(data.TweenType).SetLoop(kind, count)
                .OnUpdate(alpha => fade.Alpha = alpha).OnComplete(Stopped));
        }
    }

    private static (LoopKind Kind, int Count) Repeats(ActorData data, bool startOver)
    {
        if (data.IsOnce)
        {
            return (LoopKind.None, 0);
        }

        if (data.IsLoop)
        {
            return (startOver ? LoopKind.Loop : LoopKind.PingPong, 0);
        }

        return (LoopKind.PingPong, Math.Max(1, data.TweenCount));
    }

    private float Delay(ActorData data) => EffectSeconds.Checked(data.DelayTime, this, "ActorData.DelayTime");

    private void StopActing()
    {
        foreach (var handle in running)
        {
            handle.Stop();
        }

        running.Clear();
        ActorData.IsActing = false;
    }

    private void Track(TweenHandle handle)
    {
        running.RemoveAll(static h => !h.IsRunning);
        running.Add(handle);
    }

    private void Stopped()
    {
        if (ActorData is not null)
        {
            ActorData.IsActing = false;
        }

        OnStop?.Invoke();
    }

    private void ApplyScale(Vector3 scale) => Transform.LocalScale = scale;

    private void ApplyRotation(Vector3 angles) => Transform.LocalEulerAngles = angles;

    private void ApplyPosition(Vector3 position) => Transform.Position = position;

    private static Vector3 Xyz(Vector4 value) => new(value.X, value.Y, value.Z);

    private static Vector3 OnScreen(Vector4 fractions, float z) => new(fractions.X * Screen.Width, fractions.Y * Screen.Height, z);
}
