/*
 * Treats the communicator as ready once it is logged in: an early request parks on LoginSucceeded,
 * and after the login a room request is held back a second time until RoomJoined is true.
 * OnCommunicatorReady makes that second choice, and OnMessageReceived ends the wait by checking
 * RoomJoined at each incoming message and then calling the base class's DoSendRequest.
 */
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>A request that waits for the login and, when it is meant for a room, for that room to be joined.</summary>
public class VarekCommunicatorRequest(
    VarekCommunicator? communicator, AuthSubsystem authSubsystem, string? messageType = null, VarekObject? data = null)
    : AbstractCommunicatorRequest(communicator, messageType, data)
{
    public bool WaitingForRoomJoined { get; private set; }

    private bool LeavesRoom => MessageType == VarekMessageTypes.ROOM_LEAVE;

    private ILogger Logger => field ??= VarekServices.LogService.GetLogger(nameof(VarekCommunicatorRequest));

    public override void Dispose()
    {
        authSubsystem.LoginSucceeded -= OnCommunicatorReady;
        base.Dispose();
    }

    public override bool Equals(object? obj) => obj is VarekCommunicatorRequest && base.Equals(obj);

    public override int GetHashCode() => unchecked(base.GetHashCode() + 1095133935);

    /// <summary>
    /// Leaving a room fails at once when RoomJoined is false; an unknown state, null, lets it
    /// through.
    /// </summary>
    protected override bool CheckCommunicatorValid() =>
        _communicator is not null && !(LeavesRoom && _communicator.RoomJoined == false);

    protected override bool CheckCommunicatorReady() => _communicator is { LoggedIn: true };

    protected override void OnCommunicatorReady()
    {
        // Joining and leaving are excepted, as a join would otherwise wait for its own result.
        WaitingForRoomJoined = _communicator?.RoomJoined != true && IsRoomRequest && MessageType != VarekMessageTypes.ROOM_JOIN
            && !LeavesRoom;
        // Room waiters listen even without a callback, because an incoming message is what wakes
        // them.
        Listen(forReply: (_callback is not null || WaitingForRoomJoined) && !LeavesRoom);
        if (!WaitingForRoomJoined)
            DoSendRequest();
    }

    protected override void OnWillReconnect()
    {
        StopListening();
        authSubsystem.LoginSucceeded -= OnCommunicatorReady;
        if (_communicator is not { AllowRequestsToWaitForLogin: true })
        {
            FailAsNotReady();
            return;
        }

        Logger.LogTrace("Waiting for login - {Type} - {Data}", MessageType, Data?.ToJSONString() ?? "");
        authSubsystem.LoginSucceeded += OnCommunicatorReady;
    }

    protected override void OnMessageReceived(string messageType, string errorCode, VarekObject? data, int requestId)
    {
        if (!WaitingForRoomJoined || _communicator?.RoomJoined != true)
        {
            base.OnMessageReceived(messageType, errorCode, data, requestId);
            return;
        }

        Logger.LogTrace("OnMessageReceived - Room joined. Send {Type}, id = {Id}", MessageType, _requestId);
        // Cleared first, so that the next message is treated as a possible reply.
        WaitingForRoomJoined = false;
        DoSendRequest();
    }
}
