using PocketCafe.Engine.Logging;

namespace PocketCafe.Engine.Core;

/// <summary>
/// Calls one step of a component (the per-frame steps are called by their <see cref="StepList"/>). A step
/// that throws is counted and logged and the run goes on, unless the run is set to stop on such failures
/// (tests), when it is rethrown as a <see cref="ComponentException"/>.
/// </summary>
internal sealed class ComponentSteps
{
    private readonly DebugLog log;
    private readonly bool rethrow;

    public ComponentSteps(DebugLog log, bool rethrow)
    {
        this.log = log;
        this.rethrow = rethrow;
    }

    /// <summary>Exceptions thrown by components and caught so far.</summary>
    public int Exceptions { get; private set; }

    public void Run(Component c, ComponentStep step)
    {
        try
        {
            switch (step)
            {
                case ComponentStep.Create: c.OnCreate(); break;
                case ComponentStep.Enable: c.OnEnable(); break;
                case ComponentStep.Start: c.OnStart(); break;
                case ComponentStep.Disable: c.OnDisable(); break;
                case ComponentStep.Destroy: c.OnDestroy(); break;
                case ComponentStep.Quit: c.OnQuit(); break;
            }
        }
        catch (Exception e)
        {
            Report(c, step.ToString(), e);
        }
    }

    public void Report(Component c, string step, Exception e)
    {
        Exceptions++;
        log.Write(LogLevel.Error, $"Exception in {c.GetType().Name} on \"{c.SceneObject.Name}\" ({step}): {e}");
        if (rethrow)
        {
            throw new ComponentException($"{c.GetType().Name} on \"{c.SceneObject.Name}\" failed in {step}: {e.Message}", e);
        }
    }
}
