namespace DigDrop.Platform.Storage;

/// <summary>
/// The store file exists but could not be opened without putting it at risk (it is a folder, or it
/// is unreadable and could not be moved aside). The message says which file and what to do.
/// </summary>
public sealed class StoreUnavailableException(string message) : IOException(message);
