using System.Security.Cryptography;
using System.Text;

namespace DigDrop.Backend.Sessions;

/// <summary>
/// Tickets are 256 random bits handed to the client once; only their SHA-256 is stored, so a copy of
/// the database does not let anyone act as a player.
/// </summary>
internal static class SessionTickets
{
    public static string NewTicket() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static byte[] Hash(string ticket) => SHA256.HashData(Encoding.UTF8.GetBytes(ticket));

    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
