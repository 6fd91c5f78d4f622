namespace Quillmoor.Game.Data;

/// <summary>Rarity of a room design; <see cref="Lock"/> frames a room not obtained yet.</summary>
public enum RoomRare { Lock = -1, C = 0, B = 1, A = 2, S = 3, E = 4 }

/// <summary>Style of a room, lobby or building; also the theme of a contest or a broadcast.</summary>
public enum RoomStatus { Natural = 0, Modern = 1, Cute = 2, Cool = 3, Fantasy = 4, Classic = 5 }

/// <summary>Rank of a business day, and of a broadcast.</summary>
public enum SalesRank { S = 0, A = 1, B = 2, C = 3, F = 4 }

/// <summary>The owner bear's four accessory slots.</summary>
public enum FuzzletAccePart { Glass = 0, Hat = 1, Neck = 2, Wing = 3 }

/// <summary>Frame of a dish in the cook book.</summary>
public enum FoodRare { Lock = -1, normal = 0, threestar = 1 }
