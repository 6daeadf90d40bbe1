using PocketCafe.Engine.Storage;

namespace PocketCafe.Engine.Tests.Support;

/// <summary>A fresh data folder of its own for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public DataFolder Folder { get; } = DataFolder.CreateTemporary();

    public void Dispose() => Folder.DeleteFolder();
}
