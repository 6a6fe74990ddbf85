namespace LevelForge.Tests;
