using Halvora.Core.Services;
using Halvora.Engine.Rendering;

namespace Halvora.UI;

/// <summary>One entry of a store category: the product kind and its icon.</summary>
public sealed record IAPTypePair(QuizIAPS type, Sprite? icon);
