// Grass tufts and flowers, instanced; blades take the colour of the baked ground under them and shrink away
// towards the edge of their range.
uniform sampler2D tBaked;
uniform float uRange;

#ifdef VERTEX
out vec3 vColor;
void main() {
    float d = length(iPlace.xyz - uEye);
    float range = uRange * (iPlace.w > 0.58 ? 2.2 : 1.0);
    float keep = SS(range, range * 0.7, d);
    // Far away only the taller share of tufts stays.
    keep *= step(iTint.y * d * d, range * range * 0.1);
    vec3 blade = turn(aPosition) + wind(iPlace.xyz + aPosition) * aCard.z * 0.13;
    vec3 spread = (uRight * aCard.x + uUp * aCard.y) * (1.0 + d * 0.035) * min(1.0, 0.4 / iPlace.w);
    vec3 p = iPlace.xyz + (blade + spread) * iPlace.w * keep;
    vec4 ground = textureLod(tBaked, bakedUv(iPlace.xyz), 0.0);
#ifdef FLOWER
    vColor = tone(aColor.rgb * mix(vec3(1.0), iTint.rgb, aColor.a) * (uAmbientSky * 0.5 + 0.4 + uSunColor * 0.5 * ground.a));
#else
    vec3 tip = mix(vec3(1.06, 1.12, 1.04), vec3(1.36, 1.25, 1.15), iTint.x * iTint.x * (0.6 + 0.4 * ground.a));
    vColor = ground.rgb * mix(vec3(0.84, 0.88, 0.86), tip, aColor.a);
    if (iPlace.w < 0.07) vColor = mix(vColor, ground.rgb * 1.03, 0.35);
#endif
    // The baked ground under the blades holds no point light: it is laid over the blade as on the ground.
    vColor = 1.0 - (1.0 - vColor) * (1.0 - tone(pointLight(p, vec3(0.0, 1.0, 0.0)) * 0.3));
    vColor = mix(vColor, uHaze, fogAt(p));
    gl_Position = uViewProjection * vec4(p, 1.0);
}
#else
in vec3 vColor;
out vec4 fragColor;
void main() { fragColor = vec4(vColor, 1.0); }
#endif
