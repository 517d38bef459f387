using Kickback.Engine.Content;

namespace Kickback.Engine.Channel;

/// <summary>What a reward is for, as the desktop's reward card shows it: a caption ("复活") and a picture of the reward.</summary>
public sealed record RewardOffer(string Caption, Sprite? Picture);
