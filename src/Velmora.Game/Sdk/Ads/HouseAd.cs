using Velmora.Engine.Rendering;

namespace Velmora.Game.Sdk.Ads;

/// <summary>One of Velmora's own promotions, as the house network serves it in any ad format; its texts are string-table keys.</summary>
internal sealed record HouseAd(string Id, string Headline, string Body, string Action, string Sprite, Color32 Color, IReadOnlyList<string> Keywords);
