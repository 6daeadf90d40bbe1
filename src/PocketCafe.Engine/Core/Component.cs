using System.Collections;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Time;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Core;

/// <summary>
/// A behaviour on a scene object. The platform calls its steps in this order: creation (once, when
/// the object is first active), enable, start (once, before the first update), then every frame the
/// physics steps, update and late update; disable when it or its object is switched off; destroy last.
/// </summary>
public abstract class Component
{
    private List<TimedSequenceRun> sequences = new();
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Platform Platform => SceneObject.Platform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool Registered { get; set; }

    /// <summary>When the component was registered, counted up per run: the order of the per-frame steps.</summary>
    internal int RegistrationOrder { get; set; }

    /// <summary>The per-frame steps the component's type overrides, looked up once at its registration.</summary>
    internal ComponentHooks? Hooks { get; set; }

    /// <summary>The enable step has run and no disable step since.</summary>
    internal bool EnabledDelivered { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Canvas.MarkLayoutStale(Transform);
            if (Created && !IsDestroyed && SceneObject.ActiveInHierarchy)
            {
                if (value)
                {
                    Platform.Objects.EnableComponent(this);
                }
                else
                {
                    Platform.Objects.DisableComponent(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Starts a timed sequence owned by this component; it runs up to its first wait at once. On an
    /// inactive or destroyed object nothing runs (deactivating stops sequences, so none may start there)
    /// and the sequence comes back already finished.
    /// </summary>
    public TimedSequence StartSequence(IEnumerator routine)
    {
        var frames = Platform.Frames;
        var run = frames.SequencePool.Take(this, routine, Platform.Clock.FrameCount);
        var sequence = new TimedSequence(run);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Platform.Log.Write(LogLevel.Warning, $"Timed sequence of {GetType().Name} on \"{Name}\" not started: the object is inactive.");
            frames.SequencePool.Return(run);
        }
        else if (run.Advance())
        {
            sequences.Add(run);
            frames.Sequences.Add(run);
        }
        else
        {
            frames.SequencePool.Return(run);
        }

        return sequence;
    }

    public void StopSequence(TimedSequence? sequence)
    {
        if (sequence?.Running is { } run && run.Owner == this)
        {
            run.Stop();
            sequences.Remove(run);
        }
    }

    /// <summary>Stops every timed sequence this component started.</summary>
    public void StopAllSequences()
    {
        foreach (var s in sequences)
        {
            s.Stop();
        }

        sequences.Clear();
    }

    internal void SequenceFinished(TimedSequenceRun sequence) => sequences.Remove(sequence);

    /// <summary>Makes the uninitialised copy that the copier fills in.</summary>
    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.ResetForCopy();
        return copy;
    }

    private void ResetForCopy()
    {
        SceneObject = null!;
        IsDestroyed = false;
        Created = false;
        Started = false;
        StartQueued = false;
        Registered = false;
        EnabledDelivered = false;
        sequences = new List<TimedSequenceRun>();
    }

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnPause(bool paused)
    {
    }

    /// <summary>The app is quitting; runs before the final disable and destroy steps.</summary>
    protected internal virtual void OnQuit()
    {
    }

    /// <summary>A physics step: another collider began to overlap one on this object (one side a trigger).</summary>
    protected internal virtual void OnVolumeEnter(Collider other)
    {
    }

    /// <summary>A physics step: the overlap goes on; also sent in the step of the enter, right after it.</summary>
    protected internal virtual void OnVolumeStay(Collider other)
    {
    }

    /// <summary>A physics step: the overlap ended, or the other side was switched off or destroyed.</summary>
    protected internal virtual void OnVolumeLeave(Collider other)
    {
    }

    /// <summary>Every frame while a finger that went down on a collider of this object stays down.</summary>
    protected internal virtual void OnPointerHold()
    {
    }

    /// <summary>Once, in the frame that finger lifts, wherever it has moved.</summary>
    protected internal virtual void OnPointerLift()
    {
    }
}
