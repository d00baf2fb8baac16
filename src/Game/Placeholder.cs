namespace DeadlineDrive.Game; internal static class Placeholder {}
