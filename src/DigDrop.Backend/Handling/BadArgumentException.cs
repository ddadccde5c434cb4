namespace DigDrop.Backend.Handling;

/// <summary>A member of the argument object is missing or of the wrong type; answered 400 and rolled back.</summary>
internal sealed class BadArgumentException(string member, string expected)
    : Exception($"Member \"{member}\" must be {expected}.")
{
    public string Member { get; } = member;
}
