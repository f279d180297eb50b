namespace Tumblewick.Sdk;

/// <summary>The store's in-app review. It never tells whether the player wrote one.</summary>
public interface IReviewSdk
{
    Task<ReviewErrorCode> RequestReviewFlow();

    /// <summary>Launches the flow that <see cref="RequestReviewFlow"/> prepared.</summary>
    Task<ReviewErrorCode> LaunchReviewFlow();
}

public enum ReviewErrorCode { NoError, ErrorRequestingFlow, ErrorLaunchingFlow, PlayStoreNotFound }
