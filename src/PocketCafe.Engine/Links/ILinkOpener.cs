namespace PocketCafe.Engine.Links;

/// <summary>
/// Opens a link in whatever the device opens such links with (on a phone the matching app, on the
/// desktop its standard opener). The answer may come later than the call: the task ends true once the
/// link was taken, false when nothing on the device could open it.
/// </summary>
public interface ILinkOpener
{
    Task<bool> Open(string link);
}
