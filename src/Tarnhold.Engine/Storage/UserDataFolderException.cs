namespace Tarnhold.Engine.Storage;

/// <summary>The user data folder cannot be used; the message names it and says why.</summary>
public sealed class UserDataFolderException : IOException
{
    public UserDataFolderException(string folder, Exception inner)
        : base($"the data folder '{folder}' can not be used: {inner.Message}", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
