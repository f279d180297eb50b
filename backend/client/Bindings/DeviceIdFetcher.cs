using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Reads the device's identifier, hashed when it is too long for the server.</summary>
public sealed class DeviceIdFetcher : AuthIdFetcher
{
    private const int MaxLength = 64;

    private readonly ILogger _logger = VarekServices.LogService.GetLogger(nameof(DeviceIdFetcher));

    public override void Fetch(bool waitInitialization, Action<string>? callback = null)
    {
        if (Value == "" && VarekServices.ApplicationInfo.DeviceIdentifier is { Length: > 0 } id and not "n/a")
        {
            Value = id;
            _logger.LogTrace("[DeviceIdFetcher] Value = {Value}", Value);
            if (id.Length > MaxLength)
            {
                Value = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(id)));
                _logger.LogTrace("[DeviceIdFetcher] Value Hash = {Value}", Value);
            }
        }
        callback?.Invoke(Value);
    }
}
