namespace DigDrop.Platform.Storage;

internal enum StoredKind { Int, Float, Text }

/// <summary>One value of the store; only the member its kind names is meaningful.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredKind.Text, 0, 0f, value);
}
