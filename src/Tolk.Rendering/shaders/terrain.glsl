// The ground: layers painted from signed distances each frame, or read from the picture baked with its light.
uniform sampler2D tSurfaces; // fairway, green, sand, path
uniform sampler2D tHazards;  // water, out of bounds, shade under trees
uniform sampler2D tNoise;
uniform sampler2D tBaked;
uniform float uWaterLevel;
uniform float uClipBelow;

#ifdef VERTEX
out vec3 vPosition;
out vec3 vNormal;
out float vFog;
void main() {
    vPosition = aPosition;
    vNormal = aNormal;
    vFog = fogAt(aPosition);
#ifdef BAKE
    gl_Position = vec4(groundUv(aPosition) * 2.0 - 1.0, 0.0, 1.0);
#else
    gl_Position = uViewProjection * vec4(aPosition, 1.0);
#endif
}
#else
in vec3 vPosition;
in vec3 vNormal;
in float vFog;
out vec4 fragColor;

vec3 layered(vec3 p, vec3 n, out float shadow) {
    vec2 uv = groundUv(p);
    vec4 s = texture(tSurfaces, uv), h = texture(tHazards, uv);
    vec4 a = texture(tNoise, p.xz * 0.009), b = texture(tNoise, p.xz * 0.07), d = texture(tNoise, p.xz * 0.45);
    // Distances in metres: x fairway, y green, z sand, w path.
    vec4 sd = (s - 0.5) * 4.0 + (b.g - 0.5) * 0.16 + (d.r - 0.5) * 0.12;
    vec4 aa = fwidth(sd) * 0.7 + 0.025;
    float shade = h.b;
    vec3 c = mix(srgb(74.0, 128.0, 50.0), srgb(126.0, 156.0, 58.0), SS(0.3, 0.72, a.r * 0.7 + b.r * 0.3));
    c *= 0.86 + 0.28 * b.g;
    c = mix(c, srgb(66.0, 100.0, 48.0), shade * 0.7);
    c = mix(c, srgb(88.0, 142.0, 54.0), SS(0.9 + aa.x, 0.9 - aa.x, sd.x));
    float stripe = sin((p.z - p.x * 0.55) * 1.15), sw = fwidth(stripe) + 0.12;
    vec3 fair = mix(srgb(102.0, 156.0, 56.0), srgb(119.0, 170.0, 62.0), SS(-sw, sw, stripe));
    vec3 green = srgb(126.0, 176.0, 68.0) * (1.0 + 0.04 * SS(-0.3, 0.3, sin(sd.y * 3.0)));
    fair = mix(fair, green, SS(aa.y, -aa.y, sd.y));
    fair *= mix(vec3(0.9, 0.96, 1.0), vec3(1.14, 1.04, 0.95), a.b * 0.6 + b.r * 0.4);
    c = mix(c, fair, SS(aa.x, -aa.x, min(sd.x, sd.y)));
    c *= 0.76 + 0.34 * d.g + 0.14 * d.r;
    c *= mix(0.84, 1.04, SS(0.3, 0.6, a.a));
    c *= 1.0 - 0.3 * SS(0.35, 0.0, sd.z);
    vec3 sand = srgb(240.0, 208.0, 142.0) * (0.9 + 0.16 * d.g) * mix(0.72, 1.0, SS(0.0, -0.45, sd.z));
    c = mix(c, sand, SS(aa.z, -aa.z, sd.z));
    c = mix(c, srgb(136.0, 140.0, 70.0), SS(0.4, 0.0, sd.w) * 0.6);
    vec3 path = mix(srgb(168.0, 138.0, 100.0), srgb(196.0, 170.0, 128.0), b.r * 0.6 + SS(0.0, -0.6, sd.w) * 0.5) * (0.82 + 0.36 * d.g);
    c = mix(c, path, SS(aa.w + 0.04, -aa.w - 0.04, sd.w));
    // A pale band of bare shore at the water line.
    c = mix(c, srgb(160.0, 146.0, 104.0), SS(0.16, 0.07, p.y - uWaterLevel + (b.r - 0.5) * 0.15));
    float sh = shadowSoft(p + n * 0.08 + uTowardsSun * 0.12, 1.1);
    shadow = sh;
    vec3 sun = uSunColor * clamp(dot(n, uTowardsSun) * 1.25 - 0.1, 0.0, 1.0) * mix(uShadowFloor, 1.0, sh);
    return tone(c * (sun + ambient(n) * mix(vec3(0.9, 1.12, 1.55), vec3(1.0), sh) * (1.0 - shade * 0.3)));
}

void main() {
    vec3 p = vPosition;
    if (p.y < uClipBelow) discard;
    vec3 n = normalize(vNormal);
#ifdef BAKED
    vec3 k = textureLod(tBaked, bakedUv(p), vFog * 5.0).rgb;
    vec2 e = abs(groundUv(p) - 0.5);
    k = mix(k, tone(srgb(120.0, 158.0, 64.0) * (0.65 + 0.6 * dot(n, uTowardsSun)) * 0.6), SS(0.46, 0.5, max(e.x, e.y)));
    k *= 1.0 + (textureLod(tNoise, p.xz * 0.4, 0.0).g - 0.5) * 0.16 * SS(20.0, 4.0, length(p - uEye));
    fragColor = vec4(mix(k, uHaze, vFog), 1.0);
#else
    float shadow;
    vec3 k = layered(p, n, shadow);
    vec2 e = abs(groundUv(p) - 0.5);
    k = mix(k, tone(srgb(120.0, 158.0, 64.0) * (0.65 + 0.6 * dot(n, uTowardsSun)) * 0.6), SS(0.46, 0.5, max(e.x, e.y)));
#ifdef BAKE
    fragColor = vec4(k, shadow);
#else
    fragColor = vec4(mix(k, uHaze, vFog), 1.0);
#endif
#endif
}
#endif
