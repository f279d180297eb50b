/*
 * Answers POSTs to the log path and the request path as middleware, and passes everything else on.
 * Invoke checks the caller and parses the body, then stores a log or lets Answer run the requests
 * through a Session that lives for this one call and collects their replies. What lasts between
 * calls is the token's hash in the backend. The session is not registered there, so no pushes
 * reach it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;

namespace Tumblewick.LocalServer;

/// <summary>The backend over HTTP, where a token from the login stands in for the connection, and the log upload.</summary>
internal sealed class HttpEndpoint(LocalBackend backend)
{
    public const string LogPath = "/api/v1/log/batch";
    private const string RequestPath = "/api/v1/request";

    private static readonly JsonSerializerOptions Json =
        new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        var (request, response) = (context.Request, context.Response);
        var isLog = request.Path == LogPath;
        if (!HttpMethods.IsPost(request.Method) || !(isLog || request.Path.StartsWithSegments(RequestPath)))
        {
            await next(context);
            return;
        }

        var bearer = request.Headers.Authorization.ToString().Split(' ') is ["Bearer", var token] ? token : null;
        var account = 0L;
        // A log needs the client key as its bearer. A request without a bearer goes on as account
        // 0 and must show the key in its data, while an unknown token, such as one from before
        // DropConnections, gets 401.
        var authorised = isLog
            ? backend.IsClientKey(bearer ?? "")
            : bearer is null || backend.AccountsByTokenHash.TryGetValue(Secrets.Hash(bearer), out account);
        if (!authorised)
        {
            response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }

        var body = await new StreamReader(request.Body).ReadToEndAsync(context.RequestAborted);
        if (Parse(body) is not { } message)
            response.StatusCode = StatusCodes.Status400BadRequest;
        else if (isLog)
            backend.StoreLog(body);
        else
            await response.WriteAsJsonAsync(Answer(message, account), Json, context.RequestAborted);
    }

    /// <summary>
    /// GetString throws InvalidOperationException for an escaped lone surrogate, which
    /// JsonDocument.Parse lets through; such a body gives null, like malformed JSON.
    /// </summary>
    private static Fields? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return ToValue(document.RootElement) as Fields;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// A repeated name keeps its last value. 5 becomes a long, 5.0 a double; without the cast to
    /// object the conditional would make both double, and Fields.Integer would read 0.
    /// </summary>
    private static object? ToValue(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => json.EnumerateObject().Aggregate(new Fields(), (fields, property) =>
        {
            fields[property.Name] = ToValue(property.Value);
            return fields;
        }),
        JsonValueKind.Array => json.EnumerateArray().Select(ToValue).ToList(),
        JsonValueKind.Number => json.TryGetInt64(out var integer) ? integer : (object)json.GetDouble(),
        JsonValueKind.String => json.GetString(),
        JsonValueKind.Null => null,
        _ => json.GetBoolean(),
    };

    private Fields Answer(Fields message, long account)
    {
        var replies = new List<Fields>();
        // Handle sends its reply before it returns, so the list is complete after the loop. The
        // requests of a batch share the session: a key shown by the first admits the rest.
        var session = new Session((reply, _) => replies.Add(reply), close: () => { }) { UserId = account, Admitted = account != 0 };
        var isBatch = message.Text("t") == "server.batch";
        foreach (var request in isBatch ? message.Object("data").List<Fields>("list").Take(LocalBackend.MaxBatchSize) : [message])
            backend.Handle(session, request);

        foreach (var login in replies.Where(reply => reply.Text("t") == "user.login" && reply.Text("errorCode") == "ok"))
        {
            var token = Secrets.New();
            backend.AccountsByTokenHash[Secrets.Hash(token)] = login.Object("data").Integer("id");
            login["token"] = token;
        }
        return !isBatch && replies is [var only] ? only : new Fields { ["t"] = "server.responses", ["data"] = replies };
    }
}
