namespace PocketCafe.Engine.Core;

/// <summary>
/// Game time waiting to be run as whole physics steps. A frame adds its scaled time; each step due takes
/// one fixed step out. Past the per-frame cap the rest is dropped rather than carried, so a long stall
/// does not spiral into ever longer frames.
/// </summary>
internal sealed class StepAccumulator
{
    // Summed float frame times drift; without the slack 3 × 0.02 s would make only 2 steps.
    private const double Slack = 1e-9;

    private double carried;
    private int takenThisFrame;

    public void AddFrame(double frameTime)
    {
        carried += frameTime;
        takenThisFrame = 0;
    }

    /// <summary>Takes one step if a whole one is due and the cap (0 for none) allows it.</summary>
    public bool TryTakeStep(double fixedStep, int maxStepsPerFrame)
    {
        if (carried + Slack < fixedStep)
        {
            return false;
        }

        if (maxStepsPerFrame > 0 && takenThisFrame >= maxStepsPerFrame)
        {
            carried = 0;
            return false;
        }

        carried -= fixedStep;
        takenThisFrame++;
        return true;
    }
}
