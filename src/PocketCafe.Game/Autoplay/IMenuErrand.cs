namespace PocketCafe.Game.Autoplay;

/// <summary>
/// One thing the campaign bot sees to in the menu between levels (the daily gift, an upgrade, a
/// character, a power-up, the next level). It starts on the home screen and reads the screens it opens
/// one step at a time; when it is over the campaign goes back to the home screen for the next one.
/// </summary>
internal interface IMenuErrand
{
    /// <summary>A visit of the menu begins: back from a level, or the start of the run.</summary>
    void BeginVisit();

    /// <summary>The next step on what the screen shows now.</summary>
    MenuStep Next(MenuView view);
}
