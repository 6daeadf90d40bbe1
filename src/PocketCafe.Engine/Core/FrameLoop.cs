using PocketCafe.Engine.Time;

namespace PocketCafe.Engine.Core;

/// <summary>
/// The order of one frame and the app's life around the frames: focus changes and the quit steps.
/// Each per-frame step runs over the registry's list of the components that take part in it.
/// </summary>
internal sealed class FrameLoop
{
    private readonly Platform platform;
    private readonly ObjectRegistry objects;
    private readonly ComponentSteps steps;
    private readonly StepAccumulator accumulator = new();
    private bool shutDown;

    public FrameLoop(Platform platform, ObjectRegistry objects, ComponentSteps steps)
    {
        this.platform = platform;
        this.objects = objects;
        this.steps = steps;
    }

    /// <summary>Running timed sequences, in the order they were started.</summary>
    public List<TimedSequenceRun> Sequences { get; } = new();

    /// <summary>The states of sequences that are over, for the next starts.</summary>
    public TimedSequencePool SequencePool { get; } = new();

    public long PhysicsSteps { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public void Run(float realFrameTime)
    {
        var clock = platform.Clock;
        clock.BeginFrame(realFrameTime);
        platform.InputSource.Poll(platform.Input, clock.FrameCount);
        platform.Ui.TakePress(platform.Input);

        objects.RunStarts();
        RunPhysicsSteps();
        platform.Physics.ProcessPointer(platform.Input);
        platform.Ui.Process(platform.Input);

        objects.RunStarts();
        RunStep(ComponentStep.Update);
        TickSequences();
        RunStep(ComponentStep.LateUpdate);

        objects.RunDestroys();
        platform.Scenes.EndOfFrame();
        objects.Compact();
        platform.Audio.Dispatch();
    }

    public void SetFocus(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }

        HasFocus = focused;
        var live = objects.Live;
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (!c.IsDestroyed)
            {
                try
                {
                    c.OnPause(!focused);
                }
                catch (Exception e)
                {
                    steps.Report(c, nameof(Component.OnPause), e);
                }
            }
        }
    }

    /// <summary>Every component hears that the app quits, then everything is destroyed; runs once.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        foreach (var c in objects.Live.ToArray())
        {
            if (!c.IsDestroyed)
            {
                steps.Run(c, ComponentStep.Quit);
            }
        }

        if (platform.Scenes.ActiveScene is { } scene)
        {
            objects.DestroySceneObjects(scene);
        }

        objects.DestroySceneObjects(platform.Scenes.Survivors);
        objects.Compact();
        platform.Log.Flush();
    }

    private void RunPhysicsSteps()
    {
        var clock = platform.Clock;
        accumulator.AddFrame(clock.FrameDeltaTime);
        while (accumulator.TryTakeStep(clock.FixedStep, platform.Options.MaxStepsPerFrame))
        {
            PhysicsSteps++;
            clock.InPhysicsStep = true;
            try
            {
                RunStep(ComponentStep.PhysicsStep);
                platform.Physics.Step(clock.FixedStep);
            }
            finally
            {
                clock.InPhysicsStep = false;
            }
        }
    }

    /// <summary>One per-frame step over the components that take part in it (<see cref="StepList.Run"/>).</summary>
    private void RunStep(ComponentStep step)
    {
        var members = objects.Running(step);
        switch (step)
        {
            case ComponentStep.PhysicsStep: members.Run<PhysicsStepCall>(steps); break;
            case ComponentStep.Update: members.Run<UpdateCall>(steps); break;
            default: members.Run<LateUpdateCall>(steps); break;
        }
    }

    private void TickSequences()
    {
        int count = Sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var s = Sequences[i];
            try
            {
                s.Tick(platform.Clock);
            }
            catch (Exception e)
            {
                s.Stop();
                s.Owner.SequenceFinished(s);
                steps.Report(s.Owner, "timed sequence", e);
            }
        }

        // Sequences that are over (here or stopped since) leave the list, in order, and go back to the pool.
        int kept = 0;
        for (int i = 0; i < Sequences.Count; i++)
        {
            var s = Sequences[i];
            if (s.IsFinished)
            {
                SequencePool.Return(s);
            }
            else
            {
                Sequences[kept++] = s;
            }
        }

        Sequences.RemoveRange(kept, Sequences.Count - kept);
    }
}
