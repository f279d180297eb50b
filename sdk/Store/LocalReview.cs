namespace Tumblewick.Sdk;

/// <summary>Stands in for the store's review flow, which is free to show nothing, and does.</summary>
public sealed class LocalReview(Journal journal) : StandIn("review", journal), IReviewSdk
{
    public Task<ReviewErrorCode> RequestReviewFlow() => Run("request", ReviewErrorCode.ErrorRequestingFlow);
    public Task<ReviewErrorCode> LaunchReviewFlow() => Run("launch", ReviewErrorCode.ErrorLaunchingFlow);

    private Task<ReviewErrorCode> Run(string step, ReviewErrorCode failure)
    {
        Record(step);
        return AnswerAsync(0.2f, ReviewErrorCode.NoError, failure);
    }
}
