namespace Tarnhold.Services;

/// <summary>A value of the mini-app host's calls; the names travel as they are.</summary>
public enum SubscriptionBoxAction
{
    create = 0,
    resume = 1,
    cancel = 2,
}
