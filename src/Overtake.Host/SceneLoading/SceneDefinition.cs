using Overtake.Host.Scene;

namespace Overtake.Host.SceneLoading;

/// <summary>A registered scene: its build index, its name and the builder that fills a fresh scene.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<GameScene> Build);
