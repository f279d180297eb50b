namespace Tumblewick.LocalServer;

/// <summary>Ends the handling of a request with the error code that is its message.</summary>
internal sealed class Refusal(string errorCode) : Exception(errorCode)
{
    public static Refusal WrongParameters => new("paramsWrong");
}
