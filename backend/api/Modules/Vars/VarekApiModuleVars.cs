/*
 * Fetches the project's variables, copies the known ones into properties and then passes the full
 * list to the callback. The properties are 0 until a reply to GetAll brings their keys, and a key
 * missing from a later reply leaves the old value in place.
 */
namespace Korvid.Varek.Api;

/// <summary>Reads the project's variables, and keeps the five that every project has as properties.</summary>
public sealed class VarekApiModuleVars(AbstractVarekApiService service) : VarekApiModule(service)
{
    public delegate void GetAllCallback(string errorCode, List<GameVariable> data);

    public int coreProjectVersion { get; set; }
    public int coreDebugUDPMinLatency { get; set; }
    public int coreDebugUDPMaxLatency { get; set; }
    public int coreProjectDeployDate { get; set; }
    public int coreDebugUDPPacketLossRate { get; set; }

    public bool GetAll(GetAllCallback? callback = null) => Send("vars.getAll", [], (code, reply) =>
    {
        var variables = reply.Records("data", map => new GameVariable(map));
        // Done before the callback, so that it can already read the new property values.
        variables.ForEach(Keep);
        callback?.Invoke(code, variables);
    });

    void Keep(GameVariable variable)
    {
        // The property names double as the server's keys: renaming a property changes the key it
        // matches, and its value would silently stop arriving.
        switch (variable.key)
        {
            case nameof(coreProjectVersion): coreProjectVersion = Number(); break;
            case nameof(coreDebugUDPMinLatency): coreDebugUDPMinLatency = Number(); break;
            case nameof(coreDebugUDPMaxLatency): coreDebugUDPMaxLatency = Number(); break;
            case nameof(coreProjectDeployDate): coreProjectDeployDate = Number(); break;
            case nameof(coreDebugUDPPacketLossRate): coreDebugUDPPacketLossRate = Number(); break;
        }

        // Called only from a matched case, so other variables may hold values that are not
        // numbers.
        int Number() => TypeConverter.Convert<int>(variable.val);
    }
}
