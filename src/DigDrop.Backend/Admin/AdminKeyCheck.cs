using System.Security.Cryptography;
using System.Text;

namespace DigDrop.Backend.Admin;

/// <summary>Compares hashes of the keys so neither their content nor their length leaks through timing.</summary>
internal sealed class AdminKeyCheck(string configuredKey)
{
    private readonly byte[]? _expected = configuredKey.Length == 0 ? null : Digest(configuredKey);

    public bool Enabled => _expected is not null;

    public bool Accepts(string? presented) =>
        _expected is not null && presented is not null
        && CryptographicOperations.FixedTimeEquals(_expected, Digest(presented));

    private static byte[] Digest(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));
}
