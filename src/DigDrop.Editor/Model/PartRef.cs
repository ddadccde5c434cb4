namespace DigDrop.Editor.Model;

/// <summary>The kinds of part a level holds; the finish box is the one part every level has exactly once.</summary>
public enum PartKind { Region, Stamp, Balls, Finish, Destroyer, KillSurface, Rotating, Bar, CashItem, Decoration }

/// <summary>One part of a level by its place in the file's lists; a stamp also names its region.</summary>
public readonly record struct PartRef(PartKind Kind, int Index, int Region = -1)
{
    public static PartRef Finish => new(PartKind.Finish, 0);
    public static PartRef StampOf(int region, int stamp) => new(PartKind.Stamp, stamp, region);
}
